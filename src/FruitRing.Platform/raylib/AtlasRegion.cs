namespace FruitRing.Platform.Raylib;

/// <summary>Where a picture sits in the atlas: the page's texture and the picture's corners in texture coordinates.</summary>
public sealed class AtlasRegion(uint texture, float u0, float v0, float u1, float v1)
{
    public uint Texture { get; } = texture;

    public float U0 { get; } = u0;

    public float V0 { get; } = v0;

    public float U1 { get; } = u1;

    public float V1 { get; } = v1;
}
