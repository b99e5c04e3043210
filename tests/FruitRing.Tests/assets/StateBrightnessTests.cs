/*
 * Measures how bright each state's sprite looks and requires the lit or active one to stand out by
 * a ratio of at least 1.5. Pairs supplies the sprite names, Brightness averages the pixels from
 * one lazily filled bank, and the theory compares the two results. A state made by tinting carries
 * its tint as a suffix after a bar in the second name.
 */
using FruitRing.Assets.Art;
using FruitRing.Perf;
using FruitRing.Platform;
using Xunit;

namespace FruitRing.Tests.Assets;

/// <summary>Every pair of states that colour tells apart differs in brightness too, so it reads without colour vision.</summary>
public sealed class StateBrightnessTests
{
    private static readonly Lazy<ResourceBank> Bank = new(() =>
    {
        var bank = new ResourceBank();
        ArtBank.Register(bank);
        return bank;
    });

    /// <summary>The mean relative luminance of a sprite's seen pixels, each weighted by its cover, under a tint.</summary>
    private static double Brightness(string sprite, Color32 tint)
    {
        var pixels = Bank.Value.LoadSprite(sprite)!.Pixels.Rgba;
        double sum = 0, cover = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            double a = pixels[i + 3] / 255.0;
            // The tint scales each channel in whole numbers: 200 under a tint of 128 gives 200 *
            // 128 / 255 = 100.
            sum += a * TextContrast.Luminance((byte)(pixels[i] * tint.R / 255), (byte)(pixels[i + 1] * tint.G / 255), (byte)(pixels[i + 2] * tint.B / 255));
            cover += a;
        }
        // A fully transparent sprite gives 0 / 0, which is NaN, and the ratio check then fails.
        return sum / cover;
    }

    public static TheoryData<string, string, string> Pairs()
    {
        var data = new TheoryData<string, string, string>
        {
            { "gamble lamp BIG lit / unlit", ArtNames.GambleBig, ArtNames.GambleBigOff },
            { "gamble lamp SMALL lit / unlit", ArtNames.GambleSmall, ArtNames.GambleSmallOff },
            { "ring lamp lit / its socket", ArtNames.LampRun, ArtNames.Socket },
            { "switch on / off", ArtNames.Button(StateColours.OnArt, false), ArtNames.Button(StateColours.OffArt, false) + "|off" },
            { "button usable / dimmed", ArtNames.Button("Blue", false), ArtNames.Button("Blue", false) + "|dim" },
            { "statistics tab selected / not", ArtNames.Button("Blue", false), ArtNames.Button("Blue", false) + "|tab" },
        };
        foreach (var rate in new[] { ArtNames.Rate10, ArtNames.Rate15, ArtNames.Rate20, ArtNames.Rate40, ArtNames.Rate30, ArtNames.Rate20b })
        {
            data.Add("rate lamp " + rate + " lit / unlit", rate, ArtNames.RateUnlit(rate));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_brighter_state_is_at_least_one_and_a_half_times_as_bright(string pair, string on, string off)
    {
        double lit = Brightness(on, Color32.White);
        string[] parts = off.Split('|');
        // No suffix means the sprite is drawn untinted; "dim" falls to the last arm.
        var tint = parts.Length == 1 ? Color32.White : parts[1] switch
        {
            "off" => StateColours.OffFace,
            "tab" => StateColours.UnselectedTab,
            _ => StateColours.Dimmed(Color32.White),
        };
        double unlit = Brightness(parts[0], tint);
        // The 0.05 is the WCAG contrast offset, which also avoids dividing by zero. Luminances of
        // 0.55 and 0.25 give 0.60 / 0.30 = 2.0.
        double ratio = (lit + 0.05) / (unlit + 0.05);
        Assert.True(ratio >= 1.5, $"{pair}: {ratio:F2}:1 ({lit:F3} against {unlit:F3})");
    }
}
