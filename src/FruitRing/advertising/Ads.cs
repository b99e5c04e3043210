using FruitRing.Platform;

namespace FruitRing.Advertising;

/// <summary>Brings the video ad controller into being on its own object and carries the board's free-coin mode.</summary>
public sealed class Ads : Component
{
    protected override StepHooks Steps => StepHooks.Start;

    private static VidraADS_401? _myVidraADS;
    private static string _ads_mode = "";

    /// <summary>The video ad controller; null until this component has started.</summary>
    public static VidraADS_401? MyVidraADS
    {
        get => Volatile.Read(ref _myVidraADS);
        private set => Volatile.Write(ref _myVidraADS, value);
    }

    /// <summary>"" until a free-coins button is pressed, then "Coins" for the rest of the run.</summary>
    public static string Ads_mode
    {
        get => Volatile.Read(ref _ads_mode);
        set => Volatile.Write(ref _ads_mode, value);
    }

    /// <inheritdoc />
    public override void Start() => MyVidraADS = Node.AddComponent<VidraADS_401>();

    internal static void Reset()
    {
        MyVidraADS = null;
        Ads_mode = "";
    }
}
