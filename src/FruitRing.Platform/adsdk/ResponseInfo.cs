namespace FruitRing.Platform.AdSdk;

/// <summary>What served a loaded ad.</summary>
public sealed class ResponseInfo
{
    public ResponseInfo(string unitId, string creative)
    {
        UnitId = unitId;
        Creative = creative;
    }

    /// <summary>The unit the ad was loaded for.</summary>
    public string UnitId { get; }

    /// <summary>The creative served.</summary>
    public string Creative { get; }

    /// <inheritdoc />
    public override string ToString() => $"{{ source: house ads, unit: {UnitId}, creative: {Creative} }}";
}
