using Xunit;

namespace FruitRing.Tests.Window;

/// <summary>One display for all window tests.</summary>
public sealed class WindowFixture : IDisposable
{
    public XServer X { get; } = new();

    /// <summary>Skips the test, saying why, when no X server can be had.</summary>
    public string Display
    {
        get
        {
            Skip.If(X.Display is null, "window test skipped: " + X.Problem);
            return X.Display!;
        }
    }

    public void Dispose()
    {
        // The shared drawing window goes before its display does.
        HiddenWindow.Close();
        X.Dispose();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;
