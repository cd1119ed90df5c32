/*
 * Checks how bystanders stand, sit or lie, and how they go limp when a piece of the character
 * touches them. Most tests place a person from NPCTemplates or through a level kind in a
 * BystanderScene, let it settle, drop a body part from 2.5 above and step until the fall is over.
 * They then read the ragdoll flag, the bodies and the head height, and compare the mission counts
 * and cries the scene recorded. Placing comes before stepping, and standing heights are taken
 * before the drop, as they are the measure for the fall.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using Xunit;

namespace TumbleHouse.Tests.Game.World.Bystanders;

public class NPCControllerTests
{
    /// <summary>
    /// One touch must bring down both people, yet each counts and cries once: two mission steps,
    /// and the man's cry before the woman's.
    /// </summary>
    [Fact]
    public void HittingOneOfAKissingCoupleKnocksBothOverAndCountsEach()
    {
        using var scene = new BystanderScene();
        var couple = scene.Place(NPCTemplates.Couple(), Vector3.Zero);
        var people = new List<NPCController>();
        couple.GetComponentsInChildren(people);
        var hearts = couple.Transform.Find("LoveParticle")!.GameObject;
        scene.Seconds(3);
        Assert.All(people, p => Assert.False(p.RagdollActivated));
        // Hearts keep rising over a standing couple, not just in one puff when the level opens.
        Assert.True(hearts.GetComponent<ParticleBurst>()!.Count > 0);
        // Taken after three seconds of standing and before the drop, so the fall below is judged
        // against this person's own height, not a fixed number.
        float standing = BystanderScene.HeadHeight(people[0].GameObject);

        // Only the man's trigger is touched.
        scene.DropBodyPart(people[0].Transform.Position + new Vector3(0, 0, -0.15f));
        scene.Seconds(3);

        Assert.All(people, p => Assert.True(p.RagdollActivated));
        Assert.Equal(["mission jumpOverPeople", "mission jumpOverPeople"], scene.Counts);
        Assert.Equal(new[] { (SFXType.MaleOuch, 0.3f), (SFXType.FemaleOuch, 0.3f) }, scene.Sounds);
        Assert.False(hearts.ActiveSelf);
        foreach (var p in people)
        {
            // The box that senses the touch is switched off once the person is down.
            Assert.False(p.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(BystanderScene.HeadHeight(p.GameObject) < standing * 0.6f, "the person lies on the floor");
        }
    }

    /// <summary>
    /// Builds the couple through its level kind and hits the second person in the list, where the
    /// test above hits the first, so the fall has to pass between partners from either side.
    /// </summary>
    [Fact]
    public void ACouplePlacedByALevelFileFallsTogether()
    {
        using var scene = new BystanderScene();
        var couple = scene.PlaceKind("kissingCouple", new Vector3(1, 0, 2));
        var people = new List<NPCController>();
        couple.GetComponentsInChildren(people);
        scene.Seconds(0.3);
        scene.DropBodyPart(people[1].Transform.Position);
        scene.Seconds(2);
        Assert.Equal(2, people.Count);
        Assert.All(people, p => Assert.True(p.RagdollActivated));
        Assert.Equal(2, scene.Counts.Count);
    }

    [Fact]
    public void ASeatedPersonSitsOnTheirChairThenGoesLimpWhenHit()
    {
        using var scene = new BystanderScene();
        var seated = scene.PlaceKind("seatedPerson", new Vector3(0, 0, 2));
        var npc = seated.GetComponentInChildren<NPCController>()!;
        scene.Seconds(0.3);
        // Sitting, the head is well below a standing one's, and the hips rest on the seat.
        Assert.InRange(BystanderScene.HeadHeight(seated), 1.0f, 1.35f);
        // The first rigidbody found under the seated person is taken as the hips. It is kinematic
        // while they sit, so gravity can't pull them off the chair; the hit has to release it with
        // the others.
        var hips = seated.GetComponentInChildren<Rigidbody>()!;
        Assert.True(hips.IsKinematic);
        Assert.InRange(hips.Transform.Position.Y - NPCTemplates.SeatHeight, 0.04f, 0.12f);

        scene.DropBodyPart(npc.Transform.Position);
        scene.Seconds(2);
        var bodies = new List<Rigidbody>();
        npc.GameObject.GetComponentsInChildren(bodies);
        Assert.True(npc.RagdollActivated);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.Equal(["mission jumpOverPeople"], scene.Counts);
        Assert.Equal(new[] { (SFXType.MaleOuch, 0.3f) }, scene.Sounds);
    }

    /// <summary>
    /// The last number is the expected total of both mission steps and cries. All four go limp, but
    /// the idle and running ones leave 0 of each and the seated and kissing ones 1. The kissing man
    /// stands here without a partner, so his count is 1 and not the couple's 2.
    /// </summary>
    [Theory]
    [InlineData(NPCAction.Idle, NPCType.Male, 0)]
    [InlineData(NPCAction.Running, NPCType.Female, 0)]
    [InlineData(NPCAction.Seating, NPCType.Female, 1)]
    [InlineData(NPCAction.Kissing, NPCType.Male, 1)]
    public void OnlyKissingAndSeatedPeopleCountAndCryOut(NPCAction action, NPCType type, int counts)
    {
        using var scene = new BystanderScene();
        var person = scene.Place(NPCTemplates.Person(type, action), Vector3.Zero);
        var npc = person.GetComponent<NPCController>()!;
        scene.Seconds(0.2);
        scene.DropBodyPart(Vector3.Zero);
        scene.Seconds(2);

        Assert.True(npc.RagdollActivated);
        Assert.Equal(counts, scene.Counts.Count);
        Assert.Equal(counts, scene.Sounds.Count);
        // A second hit on a fallen person changes nothing.
        npc.EnableRagdoll();
        Assert.Equal(counts, scene.Counts.Count);
    }

    /// <summary>
    /// No body part is dropped: the person is limp from the start, and that must not pass for a
    /// hit, so both records stay empty.
    /// </summary>
    [Fact]
    public void APersonLyingInTheSceneStartsLimpWithoutCounting()
    {
        using var scene = new BystanderScene();
        var person = scene.Place(NPCTemplates.Person(NPCType.Female, NPCAction.Lying), Vector3.Zero);
        scene.Seconds(2);

        var bodies = new List<Rigidbody>();
        person.GetComponentsInChildren(bodies);
        Assert.True(person.GetComponent<NPCController>()!.RagdollActivated);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.True(BystanderScene.HeadHeight(person) < 0.8f);
        Assert.Empty(scene.Counts);
        Assert.Empty(scene.Sounds);
    }

    [Fact]
    public void AStandingPersonHoldsStillUntilTouched()
    {
        using var scene = new BystanderScene();
        var person = scene.Place(NPCTemplates.Person(NPCType.Male, NPCAction.Idle), Vector3.Zero);
        scene.Seconds(0.1);
        // The height is read after 0.1 s, and two more seconds may shift it by 0.05 at most, which
        // a sagging or toppling body would exceed.
        float head = BystanderScene.HeadHeight(person);
        scene.Seconds(2);
        Assert.InRange(BystanderScene.HeadHeight(person), head - 0.05f, head + 0.05f);
        Assert.Empty(scene.Counts);
    }
}

/// <summary>
/// BeachGirl differs from the people above: she stands on one collider and rigidbody of her own,
/// and further hits keep counting.
/// </summary>
public class BeachGirlTests
{
    [Fact]
    public void SheStandsAsOneBodyThenFallsAndEveryHitCounts()
    {
        using var scene = new BystanderScene();
        var girl = scene.Place(NPCTemplates.BeachGirl(), Vector3.Zero);
        var beach = girl.GetComponent<BeachGirl>()!;
        scene.Seconds(1);
        Assert.False(beach.IsEnableRagdoll);
        // While she stands, the colliders of her separate parts are off and the single outer one
        // carries her.
        Assert.All(beach.ColliderList, c => Assert.False(c.Enabled));
        float standing = BystanderScene.HeadHeight(girl);
        Assert.True(standing > 1.3f, $"she stands ({standing})");

        scene.DropBodyPart(girl.Transform.Position);
        scene.Seconds(3);
        Assert.True(beach.IsEnableRagdoll);
        // The hit swaps the two sets: the outer collider goes off and its rigidbody turns
        // kinematic, while the listed bodies are freed to fall.
        Assert.False(beach.Collider!.Enabled);
        Assert.True(beach.Rigidbody!.IsKinematic);
        Assert.All(beach.RigidbodyList, b => Assert.False(b.IsKinematic));
        Assert.True(BystanderScene.HeadHeight(girl) < standing * 0.6f, "she lies on the floor");
        // The number of hits depends on how the bodies tumble, so no fixed total is asked for,
        // just at least one and a cry for each count.
        Assert.NotEmpty(scene.Counts);
        Assert.All(scene.Counts, c => Assert.Equal("mission jumpOverPeople", c));
        Assert.Equal(scene.Counts.Count, scene.Sounds.Count);
        Assert.All(scene.Sounds, s => Assert.Equal((SFXType.FemaleOuch, 0.3f), s));
    }
}
