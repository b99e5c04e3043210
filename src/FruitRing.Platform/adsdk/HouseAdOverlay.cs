using FruitRing.Platform.Ui;

namespace FruitRing.Platform.AdSdk;

/// <summary>
/// A full-screen house ad above every screen: it blocks presses and keys to the game, shows the creative, a
/// countdown to its end and a close or skip control (Esc and Enter press that control while it is shown).
/// It ends by itself, completed, when its time is up. Its picture is painted on a worker when it opens, fades in
/// once the window holds it, and is let go of when the ad ends: no frame paints it, and no ad's art stays behind.
/// </summary>
public sealed class HouseAdOverlay
{
    /// <summary>Above every screen and above the banner.</summary>
    public const int SortOrder = 30000;

    private readonly EngineServices _engine;
    private readonly HouseAdRules _rules;
    private readonly Action<HouseAdEnd> _onEnd;
    private readonly double _start;
    private readonly Text _countdown;
    private readonly Node _close;
    private readonly Sprite _picture;
    private readonly Image _pictureImage;
    private double? _pictureSince;
    private bool _ended;

    /// <summary>Seconds the picture takes to fade in once it is in the window.</summary>
    public const double PictureFadeSeconds = 0.2;

    /// <summary>The picture's frame while the picture is on its way: a faint card.</summary>
    private static readonly Color32 PictureWaiting = new(255, 255, 255, 24);

    public HouseAdOverlay(EngineServices engine, HouseAdRules rules, HouseAdTexts texts, HouseAdArt art, int product, Action onClick, Action<HouseAdEnd> onEnd)
    {
        _engine = engine;
        double now = engine.Clock.FrameTimeExact;
        _rules = rules;
        _onEnd = onEnd;
        _start = now;
        Product = product;
        Root = Canvas.Screen("HouseAd");
        Root.SortOrder = SortOrder;
        Root.AddComponent<Image>().Color = new Color32(12, 10, 28, 240);
        Root.AddComponent<InputBlocker>();

        var tag = Root.AddChild("HouseAd_Tag", -205, -395, 50, 28);
        tag.AddComponent<Image>().Color = new Color32(255, 204, 0, 255);
        Label(tag, "HouseAd_TagText", 0, 0, 50, texts.Tag, 20, new Color32(20, 16, 40, 255));
        Label(Root, "HouseAd_Format", -20, -395, 260, texts.HouseAd + " - " + texts.Name(rules.Kind), 20, new Color32(200, 200, 220, 255));

        var clock = Root.AddChild("HouseAd_Clock", 205, -395, 46, 36);
        clock.AddComponent<Image>().Color = new Color32(255, 255, 255, 40);
        _countdown = Label(clock, "HouseAd_Countdown", 0, 0, 46, "", 24, Color32.White);

        var picture = Root.AddChild("HouseAd_Picture", 0, -70, HouseAdArt.PictureWidth, HouseAdArt.PictureHeight);
        _picture = art.Picture(product);
        _pictureImage = picture.AddComponent<Image>();
        if (engine.Device.Holds(_picture))
        {
            _pictureImage.Sprite = _picture;
            _pictureSince = double.NegativeInfinity;
        }
        else
        {
            _pictureImage.Color = PictureWaiting;
            engine.Device.PaintAhead(_picture);
        }
        picture.AddComponent<Button>().OnClick = onClick;
        Label(Root, "HouseAd_Name", 0, 230, 440, HouseAdArt.Name(product, texts.CreativeLanguage), 34, HouseAdArt.Accent(product)).Outline = true;
        Label(Root, "HouseAd_Tagline", 0, 272, 440, HouseAdArt.Tagline(product, texts.CreativeLanguage), 22, new Color32(230, 230, 240, 255));

        _close = Root.AddChild("HouseAd_Close", 0, 350, 260, 56);
        _close.AddComponent<Image>().Color = rules.Rewarded ? new Color32(90, 90, 110, 255) : new Color32(60, 150, 230, 255);
        var button = _close.AddComponent<Button>();
        button.OnClick = Close;
        Label(_close, "HouseAd_CloseLabel", 0, 0, 260, texts.CloseLabel(rules.Kind), 24, Color32.White);
        Root.AddComponent<KeyBinding>().Bind(Key.Escape, button).Bind(Key.Enter, button);
        _close.SetActive(rules.CloseAfter <= 0);
        UpdateCountdown(now);
        engine.Scene.Add(Root);
    }

    /// <summary>The overlay's top node.</summary>
    public Node Root { get; }

    /// <summary>The creative shown.</summary>
    public int Product { get; }

    /// <summary>The kind of ad.</summary>
    public HouseAdRules Rules => _rules;

    /// <summary>Whether the creative's picture is shown (it may still be fading in).</summary>
    public bool PictureShown => _pictureImage.Sprite is not null;

    /// <summary>Whether the close or skip control is shown.</summary>
    public bool CloseShown => _close.ActiveSelf;

    /// <summary>Once per frame: countdown, the skip control's appearance, and the end when time is up.</summary>
    public void Tick(double now)
    {
        if (_ended)
        {
            return;
        }
        if (now >= _start + _rules.Seconds)
        {
            End(HouseAdEnd.Completed);
            return;
        }
        ShowPictureOnceHeld(now);
        if (!_close.ActiveSelf && now >= _start + _rules.CloseAfter)
        {
            _close.SetActive(true);
        }
        UpdateCountdown(now);
    }

    private void ShowPictureOnceHeld(double now)
    {
        if (_pictureSince is null)
        {
            if (!_engine.Device.Holds(_picture))
            {
                return;
            }
            _pictureSince = now;
            _pictureImage.Sprite = _picture;
        }
        if (_pictureImage.Color.A == 255)
        {
            return;
        }
        double shown = Math.Clamp((now - _pictureSince.Value) / PictureFadeSeconds, 0, 1);
        byte alpha = (byte)Math.Round(PictureWaiting.A + shown * (255 - PictureWaiting.A));
        _pictureImage.Color = new Color32(255, 255, 255, alpha);
    }

    private void Close()
    {
        if (!_ended)
        {
            End(_engine.Clock.FrameTimeExact >= _start + _rules.Seconds ? HouseAdEnd.Completed : HouseAdEnd.Skipped);
        }
    }

    private void End(HouseAdEnd end)
    {
        _ended = true;
        _engine.Scene.Destroy(Root);
        _engine.Device.LetGo(_picture);
        _onEnd(end);
    }

    private void UpdateCountdown(double now) => _countdown.SetNumber((int)Math.Ceiling(Math.Max(0, _start + _rules.Seconds - now)));

    private static Text Label(Node parent, string name, float x, float y, float width, string value, float size, Color32 color)
    {
        var text = parent.AddChild(name, x, y, width, size * 1.4f).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
