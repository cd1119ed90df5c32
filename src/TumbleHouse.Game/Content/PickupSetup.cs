using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>The level's pickup managers, made once the level's objects stand.</summary>
public static class PickupSetup
{
    /// <summary>Makes the placement, the note thinning (over the notes under <paramref name="objects"/>, in order) and the key choice.</summary>
    public static void Build(GameObject objects)
    {
        var go = new GameObject("Pickups");
        // The placement first: the others report to it from their own starts.
        go.AddComponent(new DiamondPlaceManager { DiamondControlTemplate = PickupTemplates.Diamond });
        var notes = new List<MoneyControl>();
        objects.GetComponentsInChildren(notes, includeInactive: true);
        go.AddComponent(new CurrencyManager { CurrencyList = notes.ToArray() });
        go.AddComponent<KeyManager>();
        go.AddComponent<CourseLengthReport>();
    }
}
