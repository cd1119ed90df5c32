/*
 * Checks how a male and a female picker answer a tap, before and after the loading screen reports
 * itself complete. Each test builds a Choice, which wires the two pickers to one recording panel
 * and one shared set of ticks, glows and outlines. It then calls OnTapped, steps frames on a
 * hand-driven clock, and reads the panel's picks and the scene objects. The steps are needed
 * because the figures and marks are checked where their movement ends, not at the tap itself.
 */
using System.Numerics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using Xunit;

namespace TumbleHouse.Tests.Game.World.Bystanders;

public class CharacterPickerTests
{
    /// <summary>
    /// Stands in for the real panel and keeps the picks in order, so a test can tell no pick, one
    /// pick and a repeated pick apart.
    /// </summary>
    private sealed class Panel : ISkinChoosePanel
    {
        public readonly List<CharacterType> Picks = new();
        public void SelectedASkin(CharacterType characterType) => Picks.Add(characterType);
    }

    private sealed class Choice
    {
        private readonly ManualClock clock = new();
        public readonly Engine Engine;
        public readonly Panel Panel = new();
        public readonly CharacterPicker Male, Female;
        public readonly LoadingScreenControl Loading;

        public Choice()
        {
            Engine = new Engine(clock);
            Loading = LoadingScreenControl.Create();
            var male = Figure("Male", -1f);
            var female = Figure("Female", 1f);
            var tickM = new GameObject(Engine, "TickMale").Transform;
            var tickF = new GameObject(Engine, "TickFemale").Transform;
            var glowM = new GameObject(Engine, "GlowMale").AddComponent<MeshRenderer>();
            var glowF = new GameObject(Engine, "GlowFemale").AddComponent<MeshRenderer>();
            var lineM = new GameObject(Engine, "OutlineMale");
            var lineF = new GameObject(Engine, "OutlineFemale");
            // Each figure gets the other as its OtherParent, but both pickers hold the same marks.
            // A pick through one picker therefore shows in the marks read through either.
            CharacterPicker Picker(Transform self, Transform other, CharacterType type)
            {
                var p = self.GameObject.AddComponent<CharacterPicker>();
                p.CharacterType = type;
                p.SkinChoosePanelControl = Panel;
                p.ThisParent = self;
                p.OtherParent = other;
                p.ThisEase = TumbleHouse.Platform.Tweening.Ease.InQuad; // the picker settles its own ease
                p.TickMale = tickM; p.TickFemale = tickF;
                p.BaseGlowMale = glowM; p.BaseGlowFemale = glowF;
                p.MaleOutline = lineM; p.FemaleOutline = lineF;
                return p;
            }
            Male = Picker(male, female, CharacterType.Male);
            Female = Picker(female, male, CharacterType.Female);
            // One frame runs before any tap, after both pickers have all their fields set.
            Frames(1);
        }

        private Transform Figure(string name, float x)
        {
            var t = new GameObject(Engine, name).Transform;
            t.LocalPosition = new Vector3(x, 0, 50);
            return t;
        }

        public void Frames(int n)
        {
            // Time moves just here, by 1/60 s a frame, so Frames(40) covers about 0.67 s whatever
            // the speed of the machine.
            for (int i = 0; i < n; i++) { Engine.MakeCurrent(); clock.Advance(1 / 60.0); Engine.Frame(); }
        }
    }

    [Fact]
    public void TapsBeforeTheLoadingScreenIsGoneDoNothing()
    {
        var c = new Choice();
        c.Female.OnTapped();
        c.Frames(40);
        Assert.Empty(c.Panel.Picks);
        // The figure still stands at the depth of 50 that Figure gave it, so the early tap started
        // no movement.
        Assert.Equal(50f, c.Female.Transform.LocalPosition.Z);
        Assert.False(c.Female.FemaleOutline!.ActiveSelf);
    }

    [Fact]
    public void APickBringsThatFigureForwardAndMovesTheMarksToIt()
    {
        var c = new Choice();
        c.Loading.LoadingScreenComplete = true;
        c.Male.OnTapped();
        c.Frames(40);

        Assert.Equal(new[] { CharacterType.Male }, c.Panel.Picks);
        Assert.Equal(TumbleHouse.Platform.Tweening.Ease.OutSine, c.Male.ThisEase);
        // Both figures start at 50: the picked one comes to 0 and the other goes back to 200.
        Assert.Equal(0f, c.Male.Transform.LocalPosition.Z, 3);
        Assert.Equal(200f, c.Female.Transform.LocalPosition.Z, 3);
        // Turning the Z axis by 95 degrees about the vertical gives an X of sin 95°, about 0.996.
        var facing = Vector3.Transform(Vector3.UnitZ, c.Male.Transform.LocalRotation);
        Assert.Equal(MathF.Sin(95f * MathF.PI / 180f), facing.X, 2);
        Assert.Equal(0.09f, c.Male.TickMale!.LocalScale.X, 3);
        Assert.Equal(0f, c.Male.TickFemale!.LocalScale.X, 3);
        Assert.Equal(1f, c.Male.BaseGlowMale!.Material.Color.A, 3);
        Assert.Equal(0f, c.Male.BaseGlowFemale!.Material.Color.A, 3);
        Assert.True(c.Male.MaleOutline!.ActiveSelf);
        Assert.False(c.Male.FemaleOutline!.ActiveSelf);
    }
}
