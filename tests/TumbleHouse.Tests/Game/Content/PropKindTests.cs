/*
 * Runs object kinds through the physics one at a time to check that they rest quietly, break,
 * sound, throw a rider or wobble as they should. KindScene supplies the shared setting: an engine
 * on a hand-driven clock, a deadly floor and a recorder of missions, haptics and sounds. A test
 * places a kind, usually drops a body part on it, advances time with Seconds and then reads
 * positions, components or the recorder. One test instead replays a whole level twice to show that
 * scattering pieces do not change the outcome.
 */
using System.Numerics;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Content;

public class PropKindTests
{
    public static TheoryData<string> Kinds => new()
    {
        "jelly", "trampoline", "seesaw", "plate", "plateStack", "appleStack", "watermelon", "woodLog", "crates",
        "bottle", "television", "lamp", "hangingLight", "mailBox", "umbrella",
        "laundryBasket", "toyBlocks",
        "snowman",
        "sandcastle",
        "paperStack",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKindStandsOnADeadlyFloorForFiveSecondsWithoutGoingOff(string kind)
    {
        using var s = new KindScene();
        var root = s.Place(kind, new Vector3(0, 0, 0));
        s.Seconds(5);

        // Resting on the course floor (deadly, like a level's) must not break or trigger anything by itself.
        Assert.Empty(s.Recorder.Missions);
        Assert.Empty(s.Recorder.Haptics);
        // A kind without one of these components yields an empty list, so each loop checks just
        // what the kind has.
        foreach (var b in All<BreakableProp>(root)) Assert.False(b.IsActivated);
        foreach (var p in All<Plate>(root)) Assert.False(p.IsActivated);
        foreach (var w in All<SeeSaw>(root)) Assert.False(w.IsActivated);
        foreach (var t in Tree(root.Transform))
        {
            Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y) && float.IsFinite(t.Position.Z), t.GameObject.Name);
            // The floor's top is at y = 0; the 0.1 m margin allows for slight sinking on contact.
            Assert.True(t.Position.Y > -0.1f, $"{t.GameObject.Name} sank to {t.Position.Y}");
        }
    }

    [Theory]
    [InlineData("watermelon", 11)]
    [InlineData("plate", PropMeshes.PlateWedges)]
    [InlineData("appleStack", 14)]
    [InlineData("woodLog", 6)]
    [InlineData("crates", 12)]
    [InlineData("bottle", 7)]
    [InlineData("laundryBasket", 10)]
    [InlineData("toyBlocks", 12)]
    [InlineData("snowman", 4)]
    [InlineData("sandcastle", 8)]
    [InlineData("paperStack", 7)]
    public void AKnockFreesEveryPieceAsALooseBodyThatScattersAndStaysOnTheFloor(string kind, int pieceCount)
    {
        using var s = new KindScene();
        var root = s.Place(kind, Vector3.Zero);
        // The plate keeps its pieces in a component of its own; the other kinds listed use
        // BreakableProp on the root.
        var pieces = kind == "plate" ? root.GetComponent<Plate>()!.PieceList : root.GetComponent<BreakableProp>()!.PieceList;
        Assert.Equal(pieceCount, pieces.Length);
        // Positions are taken before any frame runs, so they are the built layout that movement is
        // measured from.
        var start = new Vector3[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) start[i] = pieces[i].Transform.Position;

        s.DropBodyPart(new Vector3(0.05f, 2f, 0.02f));
        s.Seconds(2);

        int moved = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            Assert.True(piece.ActiveInHierarchy, piece.Name);
            Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(piece.GetComponent<Collider>()!.Enabled);
            // A piece whose collider never joined would drop through the floor.
            Assert.True(piece.Transform.Position.Y > -0.1f, $"{piece.Name} fell to {piece.Transform.Position.Y}");
            if (Vector3.Distance(piece.Transform.Position, start[i]) > 0.1f) moved++;
        }
        // Three is within reach of the smallest case, the snowman with its 4 pieces, and does not
        // demand that each piece travels.
        Assert.True(moved >= 3, $"only {moved} pieces moved");
        // The intact drawing goes, so only the pieces are left to see.
        var whole = root.Transform.Find("Whole");
        if (whole != null) Assert.False(whole.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelWhoseFlightBurstsPropsReplaysTheSameEveryTime()
    {
        // Level 10's flight lands among loose props (a melon on the sofa, toy blocks by the bed) that scatter at random speeds when knocked.
        var level = LevelCatalog.Load().Levels[9];
        // Both runs are compared without a tolerance, so randomness that differs between runs and
        // reaches the flight would show up here.
        var first = LevelReplay.Run(level, level.Solution);
        var second = LevelReplay.Run(level, level.Solution);
        Assert.Equal(ReplayOutcome.Completed, first.Outcome);
        Assert.Equal(first.Time, second.Time);
        Assert.Equal(first.RootPosition, second.RootPosition);
    }

    [Theory]
    [InlineData("table", "HitObject")]
    [InlineData("cabinet", "Shelf")]
    [InlineData("bunkBed", "Log")]
    [InlineData("bottle", "GlassTap")]
    [InlineData("watermelon", "Squash")]
    [InlineData("television", "TV")]
    [InlineData("trampoline", "Bounce")]
    [InlineData("beanBag", "Squash")]
    [InlineData("paperStack", "FileDrop")]
    public void AKnockSoundsTheKindsEffectOnceWhicheverPartIsHit(string kind, string effect)
    {
        using var s = new KindScene();
        Assert.True(LevelObjectKinds.TryGet(kind, out var k));
        s.Place(kind, Vector3.Zero);
        s.Seconds(0.5);
        // Settling must be silent, or a sound made by the prop itself would be mistaken for the
        // knock.
        Assert.Empty(s.Recorder.Sounds);

        // Two parts land together; the second hit on a part that is not vital stays silent.
        s.DropBodyPart(new Vector3(0.1f, k.DefaultSize.Y + 0.4f, 0));
        // Starting 0.5 m higher than the first, this part arrives later and gives the prop a
        // second hit.
        s.DropBodyPart(new Vector3(-0.1f, k.DefaultSize.Y + 0.9f, 0.05f));
        s.Seconds(2.5);

        // Comparing the whole list proves both the effect and that it played once.
        Assert.Equal([effect], s.Recorder.Sounds);
    }

    [Fact]
    public void LandingOnASeesawThrowsItsSeatedRiderUp()
    {
        using var s = new KindScene();
        var root = s.Place("seesaw", Vector3.Zero);
        var head = root.Transform.FindDeep("Head")!;
        s.Seconds(0.5);
        float seated = head.Position.Y;
        s.Seconds(0.5);
        // The rider must sit still to two decimals first, so that a later rise can be put down to
        // the landing.
        Assert.Equal(seated, head.Position.Y, 2);

        // The drop is off centre, at z = -0.9, so that the part lands on one end and tips the
        // board.
        s.DropBodyPart(new Vector3(0, 1.5f, -0.9f));
        float highest = seated;
        // The height is sampled after each of 60 frames because the rider falls back, and a single
        // look at the end could miss the peak.
        for (int i = 0; i < 60; i++)
        {
            s.Seconds(1 / 60.0);
            highest = MathF.Max(highest, head.Position.Y);
        }

        Assert.True(root.GetComponent<SeeSaw>()!.IsActivated);
        Assert.Equal(PhysicsLayers.Landing, root.Layer);
        Assert.True(highest > seated + 1f, $"rider rose only to {highest} from {seated}");
        Assert.Contains(MissionType.JumpOverPeople, s.Recorder.Missions);
    }

    [Fact]
    public void AKnockedJellyDrawsItsOwnDeformingCopyAndSwaysBackToRest()
    {
        using var s = new KindScene();
        var root = s.Place("jelly", Vector3.Zero);
        var jelly = root.GetComponentInChildren<Jelly>()!;
        var drawn = jelly.GetComponent<TumbleHouse.Platform.Rendering.MeshRenderer>()!;
        Assert.Same(jelly.DeformedMesh, drawn.Mesh);
        s.Seconds(1);
        // Read after a second at rest, so a higher number later means the shove changed the mesh.
        int version = drawn.Mesh!.Version;

        // Shove the dish sideways: the top lags behind the base and the mesh changes shape.
        root.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0, 0);
        float sway = 0;
        for (int i = 0; i < 30; i++)
        {
            s.Seconds(1 / 60.0);
            sway = MathF.Max(sway, Lean(jelly));
        }
        Assert.True(drawn.Mesh.Version > version);
        Assert.True(sway > 0.01f, $"top swayed only {sway}");

        s.Seconds(4);
        // The limit is a fifth of the 0.01 that counted as swaying, so the shape must really have
        // come back.
        Assert.True(Lean(jelly) < 0.002f);
    }

    /// <summary>
    /// Inactive objects are included, so parts that are switched off get checked too.
    /// </summary>
    private static List<T> All<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Yields the parent before its children, at any depth and whether or not they are active.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform t)
    {
        yield return t;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var c in Tree(t.GetChild(i))) yield return c;
    }

    // How far the top of the drawn mesh stands off its rest shape, in local units.
    private static float Lean(Jelly jelly)
    {
        // Pairs vertices by index and returns the largest distance, so the jelly's mesh must keep
        // the vertex order of JellyRest.
        var now = jelly.DeformedMesh!.Vertices;
        var rest = JellyRest.Vertices;
        float most = 0;
        for (int i = 0; i < now.Length; i++) most = MathF.Max(most, Vector3.Distance(now[i], rest[i]));
        return most;
    }

    // The shape the jelly kind is built from, undeformed.
    private static readonly TumbleHouse.Platform.Rendering.Mesh JellyRest = TumbleHouse.Platform.Rendering.PrimitiveMeshes.Capsule(0.5f, 1f);

    private sealed class KindScene : IDisposable
    {
        private readonly ManualClock clock = new();
        public readonly LevelRecorder Recorder = new();

        public KindScene()
        {
            Engine = new Engine(clock);
            // The recorder is attached before anything is placed, so events from the first frame
            // on are caught.
            Recorder.AddWorld(Engine, new FakeLevel());
            var floor = new GameObject(Engine, "Floor") { Layer = PhysicsLayers.Deadly };
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            // A box 1 m high centred at y = -0.5 puts the walking surface at y = 0, where kinds
            // are placed.
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        }

        public Engine Engine { get; }

        /// <summary>
        /// Builds the kind straight through LevelScene at its default size, without a level file,
        /// and returns its root.
        /// </summary>
        public GameObject Place(string kind, Vector3 at)
        {
            Assert.True(LevelObjectKinds.TryGet(kind, out var k));
            var parent = new GameObject(Engine, "Objects");
            var obj = new LevelObject { Kind = kind, Position = at, Size = k.DefaultSize };
            return LevelScene.Object(parent, obj, 0, ThemePalette.For(LevelTheme.Kitchen));
        }

        /// <summary>
        /// The position is the sphere's centre, so its underside starts 0.15 m lower.
        /// </summary>
        public void DropBodyPart(Vector3 at)
        {
            var part = new GameObject(Engine, "BodyPart") { Layer = PhysicsLayers.BodyPart };
            part.Transform.Position = at;
            part.AddComponent<SphereCollider>().Radius = 0.15f;
            part.AddComponent<Rigidbody>().Mass = 20f;
        }

        /// <summary>
        /// Runs whole frames of 1/60 s, at least one: 0.5 gives 30 frames and 1 / 60.0 gives a
        /// single frame.
        /// </summary>
        public void Seconds(double seconds)
        {
            for (int i = 0, n = Math.Max(1, (int)Math.Round(seconds * 60)); i < n; i++)
            {
                // This engine is made current before each frame, and the clock moves first so that
                // the frame sees 1/60 s gone by.
                Engine.MakeCurrent();
                clock.Advance(1 / 60.0);
                Engine.Frame();
            }
        }

        public void Dispose() => Engine.Dispose();
    }
}
