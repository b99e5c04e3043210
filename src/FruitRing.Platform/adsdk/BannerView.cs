using FruitRing.Platform.Ui;

namespace FruitRing.Platform.AdSdk;

/// <summary>
/// A banner of the primary SDK: a strip along an edge of the canvas above every screen. It appears once
/// loaded (unless hidden); its events are raised through the SDK's dispatcher.
/// </summary>
public sealed class BannerView
{
    /// <summary>Above every screen, below full-screen ads.</summary>
    public const int SortOrder = 20000;

    private readonly HouseAdRuntime _runtime;
    private Node? _node;
    private volatile bool _hidden;
    private volatile bool _destroyed;
    private volatile bool _loaded;

    public BannerView(HouseAdRuntime runtime, string unitId, AdSize size, AdPosition position)
    {
        _runtime = runtime;
        AdUnitId = unitId;
        Size = size;
        Position = position;
    }

    /// <summary>The banner's unit.</summary>
    public string AdUnitId { get; }

    /// <summary>Its size on the canvas.</summary>
    public AdSize Size { get; }

    /// <summary>Its edge.</summary>
    public AdPosition Position { get; }

    /// <summary>An ad was loaded into the banner.</summary>
    public event Action? OnBannerAdLoaded;

    /// <summary>The load failed.</summary>
    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    /// <summary>A press on the banner opened its content.</summary>
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>That content was closed.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The banner was pressed.</summary>
    public event Action? OnAdClicked;

    /// <summary>Whether an ad has been loaded into it.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>Whether it has been destroyed.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Whether it is on screen now: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => _node is not null && _node.ActiveSelf && !_destroyed;

    /// <summary>The banner's node once loaded, for inspection.</summary>
    public Node? Node => _node;

    /// <summary>Loads an ad into the banner.</summary>
    public void LoadAd(AdRequest request)
    {
        _runtime.Primary.RecordLoad("banner", AdUnitId, request);
        _runtime.OnMain(() =>
        {
            bool fails = _runtime.NextLoadFails() || AdUnitId.Length == 0;
            _runtime.After(_runtime.Settings.LoadSeconds, () =>
            {
                if (_destroyed)
                {
                    return;
                }
                if (fails)
                {
                    _runtime.Deliver(() => OnBannerAdLoadFailed?.Invoke(new LoadAdError(LoadAdError.NoFillCode, "No house banner to fill this request.")));
                    return;
                }
                Place(_runtime.NextProduct());
                _loaded = true;
                _runtime.Deliver(() => OnBannerAdLoaded?.Invoke());
            });
        });
    }

    /// <summary>Shows the banner again after <see cref="Hide"/>.</summary>
    public void Show()
    {
        _hidden = false;
        _runtime.OnMain(() => _node?.SetActive(!_hidden));
    }

    /// <summary>Takes the banner off the screen without losing it.</summary>
    public void Hide()
    {
        _hidden = true;
        _runtime.OnMain(() => _node?.SetActive(!_hidden));
    }

    /// <summary>Removes the banner for good.</summary>
    public void Destroy()
    {
        _destroyed = true;
        _runtime.OnMain(() =>
        {
            if (_node is not null)
            {
                _runtime.Engine.Scene.Destroy(_node);
                _node = null;
            }
        });
    }

    private void Place(int product)
    {
        if (_node is not null)
        {
            _runtime.Engine.Scene.Destroy(_node);
        }
        float h = Size.Height;
        float y = Position == AdPosition.Bottom ? HouseAdRuntimeLayout.CanvasHeight - h / 2 : h / 2;
        var node = new Node("HouseAdBanner") { LocalPosition = new(HouseAdRuntimeLayout.CanvasWidth / 2f, y), Size = new(Size.Width, h), SortOrder = SortOrder };
        node.AddComponent<Image>().Sprite = _runtime.Art.Banner(product);
        node.AddComponent<Button>().OnClick = () =>
        {
            _runtime.Deliver(() => OnAdClicked?.Invoke());
            _runtime.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
            _runtime.Deliver(() => OnAdFullScreenContentClosed?.Invoke());
        };
        var tag = node.AddChild("HouseAdBanner_Tag", -Size.Width / 2f + 22, 0, 32, 20);
        tag.AddComponent<Image>().Color = new Color32(255, 204, 0, 255);
        AddText(tag, "HouseAdBanner_TagText", 0, 32, _runtime.Texts.Tag, 14, new Color32(20, 16, 40, 255), TextAlign.Center);
        AddText(node, "HouseAdBanner_Name", 10, Size.Width - 80, HouseAdArt.Name(product, _runtime.Texts.CreativeLanguage) + " - " + HouseAdArt.Tagline(product, _runtime.Texts.CreativeLanguage), 17, Color32.White, TextAlign.Left);
        node.SetActive(!_hidden);
        _node = node;
        _runtime.Engine.Scene.Add(node);
    }

    private static void AddText(Node parent, string name, float x, float width, string value, float size, Color32 color, TextAlign align)
    {
        var text = parent.AddChild(name, x, 0, width, size * 1.4f).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        text.Outline = align == TextAlign.Left;
    }
}
