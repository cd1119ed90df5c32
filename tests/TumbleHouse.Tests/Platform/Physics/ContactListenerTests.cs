using System.Numerics;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Platform.Physics;

/// <summary>Contacts between objects that nobody listens on are kept but not reported; a listener sees them as before.</summary>
public class ContactListenerTests
{
    [Theory]
    [InlineData(true)]  // the listener on the moving box
    [InlineData(false)] // the listener on the static floor, the box silent
    public void A_listener_added_during_a_resting_contact_hears_its_stays_and_its_exit(bool onBox)
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var box = s.Box(new Vector3(0, 0.5f, 0));
        box.GetComponent<Rigidbody>()!.AllowSleep = false;
        s.Steps(30); // resting, reported to nobody

        var ear = (onBox ? box : floor).AddComponent<ContactEar>();
        s.Steps(5);
        Assert.True(ear.Stays >= 4, $"{ear.Stays} stays in five steps");
        Assert.True(ear.LastContacts > 0, "a stay carries its contact points");

        box.GetComponent<Rigidbody>()!.Position = new Vector3(0, 5, 0);
        s.Steps(2);
        Assert.Equal(1, ear.Exits);
    }

    private sealed class ContactEar : Component
    {
        public int Stays, Exits, LastContacts;
        protected internal override void OnCollisionStay(Collision collision)
        {
            Stays++;
            LastContacts = collision.ContactCount;
        }
        protected internal override void OnCollisionExit(Collision collision) => Exits++;
    }
}
