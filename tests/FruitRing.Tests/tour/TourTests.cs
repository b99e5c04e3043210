/*
 * Plays the whole tour from launch on a headless host and checks that it finishes, changes screens
 * often enough and leaves no scripted draw unused. In each frame the driver's input is queued
 * before the host runs the frame, and the driver's state is read after it.
 */
using FruitRing.Perf;
using FruitRing.Platform.AdSdk;
using FruitRing.Platform.Headless;
using FruitRing.Platform.Ui;
using FruitRing.Rules;
using FruitRing.Screens.First;
using Xunit;

namespace FruitRing.Tests.Tour;

public sealed class TourTests
{
    [Fact]
    public void The_tour_reaches_every_stop_of_the_whole_app_from_launch()
    {
        using var host = GameUnderTest.Start(seed: 3);
        host.InstallAdSdks(new AdSdkSettings { Mode = AdFillMode.Normal, AdSeconds = 1.5, Seed = 3, Dispatcher = new QueuedAdDispatcher() });
        FirstScene.Load(host.Services);
        var driver = TourDriver.Add(host.Services, host.Rng);
        var input = new List<InputEvent>();
        int screenChanges = 0;
        // The loop also ends on failure or after 40 stop timeouts, so the check of Done below is
        // what tells a finished tour from a stuck one.
        for (int frame = 0; frame < 40 * TourDriver.StopTimeoutFrames && !driver.Done && !driver.Failed; frame++)
        {
            driver.TakeInput(input);
            foreach (var e in input)
            {
                host.Queue(e);
            }
            input.Clear();
            host.Frame();
            screenChanges += driver.ScreenChanged ? 1 : 0;
        }

        Assert.True(driver.Done, $"the tour stopped at \"{driver.Current}\" ({driver.Reached} of {driver.StopCount} stops)");
        Assert.True(screenChanges >= 10, $"{screenChanges} screen changes");
        // The scripted draws were all used by the presses they came with.
        Assert.Equal(0, host.Rng.Pending);
    }
}
