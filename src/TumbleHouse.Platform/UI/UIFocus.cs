using System.Numerics;
using TumbleHouse.Platform.Input;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.UI;

/// <summary>
/// Moves a focus ring over the buttons a player could tap now, for the keyboard and a gamepad: arrows go to the
/// nearest button that way, Tab through them in reading order, Accept presses the focused one and Back presses the
/// open panel's close button. A button counts only where a tap on its centre would reach it, so the buttons of a
/// panel underneath another are skipped. The ring shows from the first navigation key until the pointer is used.
/// </summary>
public sealed class UIFocus
{
    private readonly UISystem _ui;
    private readonly List<Button> _reachable = new(32);
    private readonly List<Button> _all = new(64);

    internal UIFocus(UISystem ui) => _ui = ui;

    /// <summary>The button with the ring, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is drawn: a navigation key was used since the pointer last was.</summary>
    public bool Visible { get; private set; }

    /// <summary>Buttons reachable now, in reading order (top row first, then left to right).</summary>
    public IReadOnlyList<Button> Reachable
    {
        get
        {
            Collect();
            return _reachable;
        }
    }

    /// <summary>The pointer was used: the ring goes until the next navigation key.</summary>
    public void Hide() => Visible = false;

    /// <summary>Handles this frame's navigation keys; returns the keys it used.</summary>
    public NavKey Handle(NavKey pressed)
    {
        if (pressed == NavKey.None) return NavKey.None;
        Collect();
        if (Focused != null && !_reachable.Contains(Focused)) Focused = null;
        NavKey used = NavKey.None;
        if ((pressed & (NavKey.Directions | NavKey.Next | NavKey.Previous)) != 0 && _reachable.Count > 0)
        {
            used |= pressed & (NavKey.Directions | NavKey.Next | NavKey.Previous);
            // The first key only shows where the ring is.
            if (Focused == null || !Visible) Focused ??= _reachable[0];
            else if ((pressed & NavKey.Next) != 0) Focused = _reachable[(_reachable.IndexOf(Focused) + 1) % _reachable.Count];
            else if ((pressed & NavKey.Previous) != 0) Focused = _reachable[(_reachable.IndexOf(Focused) + _reachable.Count - 1) % _reachable.Count];
            else Focused = Toward(Focused, pressed) ?? Focused;
            Visible = true;
        }
        if ((pressed & NavKey.Accept) != 0 && Visible && Focused != null)
        {
            used |= NavKey.Accept;
            Focused.SimulateClick();
        }
        if ((pressed & NavKey.Back) != 0 && CloseButton() is { } close)
        {
            used |= NavKey.Back;
            close.SimulateClick();
        }
        return used;
    }

    /// <summary>The ring's rectangle on the canvas (y up), a little outside the focused button.</summary>
    public bool TryGetRing(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (!Visible || Focused == null || Focused.IsDestroyed || !Focused.IsActiveAndEnabled) return false;
        Span<Vector2> c = stackalloc Vector2[4];
        Focused.RectTransform.GetWorldCorners(c);
        min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])) - new Vector2(10);
        max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])) + new Vector2(10);
        return true;
    }

    private void Collect()
    {
        _reachable.Clear();
        _all.Clear();
        foreach (var canvas in _ui.Canvases)
            if (canvas.IsActiveAndEnabled) canvas.GameObject.GetComponentsInChildren(_all);
        foreach (var b in _all)
        {
            if (!b.IsActiveAndEnabled || !b.IsInteractable() || _reachable.Contains(b)) continue;
            var hit = _ui.HitTest(b.RectTransform.CanvasCenter);
            if (hit != null && UISystem.FindUp<Button>(hit.GameObject) == b) _reachable.Add(b);
        }
        // Reading order: rows 40 units apart count as one row, left to right inside it.
        _reachable.Sort(static (a, b) =>
        {
            Vector2 pa = a.RectTransform.CanvasCenter, pb = b.RectTransform.CanvasCenter;
            if (MathF.Abs(pa.Y - pb.Y) > 40f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>The nearest reachable button in a direction, favouring those straight ahead.</summary>
    private Button? Toward(Button from, NavKey keys)
    {
        var dir = (keys & NavKey.Up) != 0 ? Vector2.UnitY : (keys & NavKey.Down) != 0 ? -Vector2.UnitY
            : (keys & NavKey.Left) != 0 ? -Vector2.UnitX : Vector2.UnitX;
        var origin = from.RectTransform.CanvasCenter;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (b == from) continue;
            var d = b.RectTransform.CanvasCenter - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(Vector2.Dot(d, new Vector2(-dir.Y, dir.X)));
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    /// <summary>The open panel's way out: the reachable button named for closing or going back, topmost last drawn.</summary>
    private Button? CloseButton()
    {
        Button? found = null;
        foreach (var b in _reachable)
        {
            string n = b.GameObject.Name;
            if (n.Contains("Close", StringComparison.OrdinalIgnoreCase) || n.Contains("Back", StringComparison.OrdinalIgnoreCase)
                || n.Contains("NoThanks", StringComparison.OrdinalIgnoreCase) || n.Contains("Resume", StringComparison.OrdinalIgnoreCase))
                found ??= b;
        }
        return found;
    }
}
