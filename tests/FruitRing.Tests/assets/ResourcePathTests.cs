/*
 * Checks that the names declared as constants and the resources registered at run time agree, in
 * both directions where the lists must match. ConstantsOf reads the names by reflection, so a
 * newly added constant is tested without editing this class. Most checks start a game host and
 * load or build through its services; the sprite list is checked against a bank filled directly by
 * ArtBank.
 */
using System.Reflection;
using FruitRing.Assets;
using FruitRing.Assets.Art;
using FruitRing.Assets.Sound;
using FruitRing.Platform;
using FruitRing.Platform.Headless;
using FruitRing.Screens.First;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>Every named clip, template path and sprite is one the game can really load.</summary>
public sealed class ResourcePathTests
{
    [Fact]
    public void Every_named_clip_is_listed_once_and_loads()
    {
        var named = ConstantsOf(typeof(Clips));
        // Both sides are sorted but not made distinct, so order is ignored while a missing, extra
        // or doubled path fails.
        Assert.Equal(named.Order(StringComparer.Ordinal), Clips.All.Order(StringComparer.Ordinal));
        using var host = GameUnderTest.Start();
        foreach (var path in named)
        {
            Assert.NotNull(host.Services.Resources.LoadClip(path));
        }
    }

    [Fact]
    public void Every_named_template_is_registered_and_builds()
    {
        using var host = GameUnderTest.Start();
        var named = ConstantsOf(typeof(Templates));
        Assert.Equal(named.Order(StringComparer.Ordinal), host.Services.Scene.TemplatePaths.Order(StringComparer.Ordinal));
        foreach (var path in named)
        {
            Assert.NotNull(host.Services.Scene.Build(path));
        }
    }

    [Fact]
    public void Every_named_sprite_is_listed_once_and_the_art_paints_exactly_those()
    {
        var named = ArtNames.All;
        Assert.Equal(named.Count, named.Distinct().Count());
        // The first argument is the allowed superset: each constant must be in the list, which may
        // also hold names that are not constants.
        Assert.Subset(named.ToHashSet(), ConstantsOf(typeof(ArtNames)).ToHashSet());
        var bank = new ResourceBank();
        ArtBank.Register(bank);
        Assert.Equal(named.Order(StringComparer.Ordinal), bank.Sprites.Select(s => s.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_sprite_a_screen_asks_for_is_named()
    {
        // A screen asking for a name the art lacks silently draws a plain rectangle; the bank logs it.
        using var host = GameUnderTest.Start();
        FirstScene.Load(host.Services);
        foreach (var path in ConstantsOf(typeof(Templates)))
        {
            host.Services.Scene.Build(path);
        }
        // Running frames after building also catches sprites asked for during updates.
        host.Frames(60);
        Assert.DoesNotContain(host.Log.Errors, e => e.StartsWith("no sprite named", StringComparison.Ordinal));
    }

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones. The cast throws if a public
    /// constant is not a string.
    /// </summary>
    private static string[] ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
}
