namespace FruitRing.Platform.Store;

/// <summary>One stored value: an int or a string.</summary>
public readonly record struct StoreValue(bool IsInt, int Int, string? Str)
{
    /// <summary>An int value.</summary>
    public static StoreValue Of(int value) => new(true, value, null);

    /// <summary>A string value.</summary>
    public static StoreValue Of(string value) => new(false, 0, value);

    /// <inheritdoc />
    public override string ToString() => IsInt ? Int.ToString(System.Globalization.CultureInfo.InvariantCulture) : Str!;
}
