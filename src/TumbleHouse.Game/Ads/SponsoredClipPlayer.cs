using System.Globalization;
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Ads;

/// <summary>
/// The sponsored clip on screen: a full-screen overlay over everything (it takes every tap) playing a short
/// poster animation for one of our other games, with a countdown. Two ways out: the small "SKIP X" is live from
/// the start and gives up the reward; the round close button appears when the clip ends, after the reward.
/// "LEARN MORE" reports a click and opens nothing. Animated from its own clock on unscaled time, so a level's
/// tween cleanup cannot stop it halfway.
/// </summary>
public sealed class SponsoredClipPlayer : Component
{
    /// <summary>Over the level, its panels and the developer overlay.</summary>
    public const int SortOrder = 2000;

    private static readonly Color Ink = Color.FromHex("#1C2440");
    private static readonly Color Cream = Color.FromHex("#FFF7EC");
    private static readonly Color Sea = Color.FromHex("#2E86C1");
    private static readonly Color Foam = Color.FromHex("#A9E4F7");
    private static readonly Color Sun = Color.FromHex("#FFD36B");
    private static readonly Color Go = Color.FromHex("#3FBF5A");

    /// <summary>The poster's size on the clip's first frame, as a share of its full size.</summary>
    public const float PosterPopFrom = 0.85f;

    private SponsoredClipService? _service;
    private float _length;
    private float _elapsed;
    private bool _completed;
    private bool _closed;
    private int _shownSeconds = -1;

    private RectTransform? _poster, _posterShadow, _stone, _ring, _sun, _badge, _learnMore, _progress;
    private readonly RectTransform?[] _waves = new RectTransform?[3];
    private readonly RectTransform?[] _bubbles = new RectTransform?[6];
    private Image? _ringImage;
    private UIText? _countdown;
    private GameObject? _countdownGroup, _skipButton, _closeButton, _earnedBanner;

    /// <summary>Seconds the clip has played.</summary>
    public float Elapsed => _elapsed;

    /// <summary>True once the clip reached its end (the reward was granted).</summary>
    public bool Completed => _completed;

    /// <summary>The whole seconds left on the countdown.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(_length - _elapsed));

    /// <summary>Builds the overlay and starts the clip; the service hears of the click, the end and the close.</summary>
    public static SponsoredClipPlayer Open(SponsoredClipService owner, float seconds)
    {
        var canvas = UIBuild.Canvas("SponsoredClipCanvas", SortOrder);
        var player = canvas.GameObject.AddComponent(new SponsoredClipPlayer { _service = owner, _length = Math.Max(1f, seconds) });
        player.Build(canvas.Transform);
        player.Animate();
        return player;
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (_closed) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (!_completed && _elapsed >= _length)
        {
            _completed = true;
            _countdownGroup?.SetActive(false);
            _skipButton?.SetActive(false);
            _closeButton?.SetActive(true);
            _earnedBanner?.SetActive(true);
            // The reward is heard before the close can be, as the dispatch expects.
            _service?.ClipCompleted();
        }
        Animate();
    }

    /// <summary>The close button at the end of the clip.</summary>
    public void OnCloseButtonPressed()
    {
        if (_completed) Close();
    }

    /// <summary>The skip before the end: leaves at once without the reward.</summary>
    public void OnSkipButtonPressed()
    {
        if (!_completed) Close();
    }

    /// <summary>The learn-more area: reported as a click; no link is opened.</summary>
    public void OnLearnMorePressed()
    {
        if (!_closed) _service?.ClipClicked();
    }

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        Destroy(GameObject);
        _service?.ClipClosed();
    }

    private void Build(Transform root)
    {
        // The blocker takes every tap that misses the buttons, so nothing under the clip can be pressed.
        UIBuild.Fill("ClipBlocker", root, Ink);
        UIBuild.Fill("ClipSky", root, Color.White, SpriteFactory.VerticalGradient(Color.FromHex("#3B1C6E"), Color.FromHex("#E2557A"), 256)).RaycastTarget = false;
        var dot = SpriteFactory.Circle(128);
        for (int i = 0; i < _bubbles.Length; i++)
        {
            float size = 60 + 30 * (i % 3);
            _bubbles[i] = Decor("Bubble" + i, root, Vector2.Zero, new Vector2(size, size), Color.White.WithAlpha(0.12f + 0.04f * (i % 2)), dot);
        }

        // The poster of the advertised game.
        _posterShadow = Decor("PosterShadow", root, new Vector2(0, 90), new Vector2(860, 1140), Color.White, SpriteFactory.SoftShadow(256, 320, 40, 28, 0.55f));
        var card = Decor("Poster", root, new Vector2(0, 110), new Vector2(800, 1080), Cream, SpriteFactory.RoundedRect(240, 320, 36));
        _poster = card;
        var p = card.Transform;
        Decor("PosterSky", p, new Vector2(0, 110), new Vector2(740, 760), Color.FromHex("#7FD3F7"), SpriteFactory.RoundedRect(240, 250, 30));
        _sun = Decor("PosterSun", p, new Vector2(220, 330), new Vector2(170, 170), Sun, dot);
        Decor("PosterCloud", p, new Vector2(10, 220), new Vector2(220, 80), Color.White.WithAlpha(0.9f), SpriteFactory.RoundedRect(220, 80, 40));
        for (int i = 0; i < _waves.Length; i++)
            _waves[i] = Decor("Wave" + i, p, new Vector2(0, -150 - i * 60), new Vector2(770, 80), i == 1 ? Foam : Sea, SpriteFactory.RoundedRect(256, 40, 20));
        _ring = Decor("Splash", p, new Vector2(0, -120), new Vector2(120, 40), Color.White, SpriteFactory.Ring(128, 14));
        _ringImage = _ring.GetComponent<Image>();
        _stone = Decor("Stone", p, Vector2.Zero, new Vector2(90, 60), Color.FromHex("#5B5F7A"), SpriteFactory.RoundedRect(90, 60, 28));
        _badge = Decor("FreeBadge", p, new Vector2(-250, 260), new Vector2(170, 170), Color.FromHex("#F05A7E"), dot);
        Label("FreeText", _badge.Transform, Vector2.Zero, new Vector2(170, 170), "FREE!", 46, Color.White);
        Label("GameTitle", p, new Vector2(0, 430), new Vector2(760, 140), "SKY SKIPPER", 104, Color.FromHex("#1D4E89"));
        Label("GameTagline", p, new Vector2(0, -400), new Vector2(740, 70), "Skip stones. Beat the tide!", 48, Color.FromHex("#7A3B52"));
        Label("GameStudio", p, new Vector2(0, -470), new Vector2(740, 50), "from the makers of Tumble House", 34, Color.FromHex("#7A3B52").WithAlpha(0.7f));

        // The frame of the player: tag, countdown, ways out, the call to action and the progress line.
        var tag = Decor("SponsoredTag", root, Vector2.Zero, new Vector2(260, 70), Color.Black.WithAlpha(0.45f), SpriteFactory.RoundedRect(128, 36, 18), Anchors.TopLeft);
        tag.AnchoredPosition = new Vector2(170, -90);
        Label("SponsoredText", tag.Transform, Vector2.Zero, new Vector2(260, 70), "Sponsored", 38, Color.White);

        var count = Decor("Countdown", root, Vector2.Zero, new Vector2(110, 110), Color.Black.WithAlpha(0.45f), dot, Anchors.TopRight);
        count.AnchoredPosition = new Vector2(-90, -90);
        _countdownGroup = count.GameObject;
        Decor("CountdownRing", count.Transform, Vector2.Zero, new Vector2(110, 110), Color.White.WithAlpha(0.85f), SpriteFactory.Ring(128, 10));
        _countdown = Label("CountdownText", count.Transform, Vector2.Zero, new Vector2(110, 110), "", 54, Color.White);

        var skip = UIBuild.Button("SkipButton", root, Anchors.TopRight, new Vector2(-260, -90), new Vector2(190, 70), Color.Black.WithAlpha(0.45f),
            SpriteFactory.RoundedRect(128, 48, 24), "SKIP X", 34, Color.White.WithAlpha(0.9f));
        skip.OnClick.AddListener(OnSkipButtonPressed);
        _skipButton = skip.GameObject;

        var close = UIBuild.Button("CloseButton", root, Anchors.TopRight, new Vector2(-90, -90), new Vector2(110, 110), Color.White, dot, "X", 56, Ink);
        close.OnClick.AddListener(OnCloseButtonPressed);
        _closeButton = close.GameObject;
        _closeButton.SetActive(false);

        var banner = Decor("RewardEarned", root, new Vector2(0, 760), new Vector2(560, 90), Go, SpriteFactory.RoundedRect(256, 48, 24));
        Label("RewardEarnedText", banner.Transform, Vector2.Zero, new Vector2(560, 90), "REWARD EARNED!", 50, Color.White);
        _earnedBanner = banner.GameObject;
        _earnedBanner.SetActive(false);

        var more = UIBuild.Button("LearnMoreButton", root, Anchors.Bottom, new Vector2(0, 210), new Vector2(620, 150), Go,
            SpriteFactory.RoundedRect(256, 64, 32), "LEARN MORE", 64, Color.White);
        more.OnClick.AddListener(OnLearnMorePressed);
        _learnMore = more.RectTransform;

        Decor("ProgressTrack", root, Vector2.Zero, new Vector2(1080, 12), Color.White.WithAlpha(0.25f), null, Anchors.Bottom).AnchoredPosition = new Vector2(0, 6);
        _progress = Decor("Progress", root, Vector2.Zero, new Vector2(0, 12), Sun, null, Anchors.BottomLeft, new Vector2(0, 0.5f));
        _progress.AnchoredPosition = new Vector2(0, 6);
    }

    /// <summary>Places every moving piece for the current moment of the clip.</summary>
    private void Animate()
    {
        float t = _elapsed;
        if (_poster != null)
        {
            // The poster pops in from most of its size, then bobs gently: from nothing, the first frame showed only
            // its shadow, a dark blurred box. The shadow keeps to the poster's size.
            float pop = PosterPopFrom + (1f - PosterPopFrom) * OutBack(Math.Clamp(t / 0.6f, 0f, 1f));
            float bob = MathF.Sin(t * 2.4f) * 0.015f;
            _poster.Transform.LocalScale = new Vector3(pop + bob, pop + bob, 1);
            if (_posterShadow != null) _posterShadow.Transform.LocalScale = _poster.Transform.LocalScale;
            _poster.Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(t * 1.3f) * 1.5f);
        }
        for (int i = 0; i < _bubbles.Length; i++)
        {
            var b = _bubbles[i];
            if (b == null) continue;
            float rise = (t * (70 + 25 * i) + i * 330) % 2200f;
            b.AnchoredPosition = new Vector2(-450 + i * 180 + MathF.Sin(t * 1.1f + i) * 40, -1100 + rise);
        }
        for (int i = 0; i < _waves.Length; i++)
        {
            var w = _waves[i];
            if (w != null) w.AnchoredPosition = new Vector2(MathF.Sin(t * (1.6f + i * 0.5f) + i) * 12, w.AnchoredPosition.Y);
        }
        if (_sun != null)
        {
            float s = 1f + MathF.Sin(t * 3f) * 0.06f;
            _sun.Transform.LocalScale = new Vector3(s, s, 1);
        }
        if (_badge != null)
        {
            // The badge stamps in after the poster, then wobbles.
            float stamp = OutBack(Math.Clamp((t - 0.5f) / 0.4f, 0f, 1f));
            _badge.Transform.LocalScale = new Vector3(stamp, stamp, 1);
            _badge.Transform.LocalEulerAngles = new Vector3(0, 0, -12f + MathF.Sin(t * 5f) * 6f);
        }
        AnimateStone(t);
        if (_learnMore != null)
        {
            float s = 1f + MathF.Max(0f, MathF.Sin(t * 4f)) * 0.06f;
            _learnMore.Transform.LocalScale = new Vector3(s, s, 1);
        }
        if (_progress != null) _progress.SizeDelta = new Vector2(1080f * Math.Clamp(t / _length, 0f, 1f), 12);
        int left = SecondsLeft;
        if (_countdown != null && left != _shownSeconds)
        {
            _shownSeconds = left;
            _countdown.Text = left.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The stone crosses the poster in 2.5 s, skipping four times in ever-shorter hops; a ring spreads where it lands.
    private void AnimateStone(float t)
    {
        if (_stone == null) return;
        const float cross = 2.5f, waterY = -120f;
        float phase = (t % cross) / cross;
        float x = -420f + 840f * phase;
        float hops = phase * 4f;
        int hop = Math.Min(3, (int)hops);
        float within = hops - hop;
        float height = 260f / (hop + 1);
        _stone.AnchoredPosition = new Vector2(x, waterY + 30 + height * 4f * within * (1f - within));
        _stone.Transform.LocalEulerAngles = new Vector3(0, 0, -t * 540f);
        if (_ring == null || _ringImage == null) return;
        _ring.AnchoredPosition = new Vector2(-420f + 840f * (hop / 4f), waterY);
        float spread = within;
        _ring.Transform.LocalScale = new Vector3(0.6f + spread * 1.4f, 0.6f + spread * 1.4f, 1);
        _ringImage.Color = Color.White.WithAlpha(hop == 0 ? 0f : 0.8f * (1f - spread));
    }

    private static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = x - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    private static RectTransform Decor(string name, Transform parent, Vector2 at, Vector2 size, Color color, TumbleHouse.Platform.Rendering.Texture? sprite,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = UIBuild.Rect(name, parent, anchor ?? Anchors.Center, at, size, pivot);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return rt;
    }

    private static UIText Label(string name, Transform parent, Vector2 at, Vector2 size, string text, float fontSize, Color color) =>
        UIBuild.Text(name, parent, Anchors.Center, at, size, text, fontSize, color);
}
