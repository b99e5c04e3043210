using System.Reflection;
using FruitRing.Assets;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>Every named clip and template path is one the game can really load.</summary>
public sealed class ResourcePathTests
{
    [Fact]
    public void Every_named_clip_is_listed_once_and_loads()
    {
        var named = ConstantsOf(typeof(Clips));
        Assert.Equal(named.Order(StringComparer.Ordinal), Clips.All.Order(StringComparer.Ordinal));
        using var host = HeadlessHost.Start();
        foreach (var path in named)
        {
            Assert.NotNull(Engine.Resources.LoadClip(path));
        }
    }

    [Fact]
    public void Every_named_template_is_registered_and_builds()
    {
        using var host = HeadlessHost.Start();
        var named = ConstantsOf(typeof(Templates));
        Assert.Equal(named.Order(StringComparer.Ordinal), Engine.Scene.TemplatePaths.Order(StringComparer.Ordinal));
        foreach (var path in named)
        {
            Assert.NotNull(Engine.Scene.Build(path));
        }
    }

    private static string[] ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
}
