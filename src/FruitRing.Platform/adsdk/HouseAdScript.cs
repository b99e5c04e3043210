using System.Collections.Concurrent;

namespace FruitRing.Platform.AdSdk;

/// <summary>Outcomes a test forces on the next loads and shows, ahead of the fill mode's own draws.</summary>
public sealed class HouseAdScript
{
    private readonly ConcurrentQueue<bool> _loads = new();
    private readonly ConcurrentQueue<ShowFate> _shows = new();

    /// <summary>Makes the next <paramref name="count"/> loads fail (true) or fill (false).</summary>
    public void Loads(bool fail, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            _loads.Enqueue(fail);
        }
    }

    /// <summary>Forces the fate of the next show.</summary>
    public void Show(ShowFate fate) => _shows.Enqueue(fate);

    /// <summary>Fails the video SDK's initialization.</summary>
    public bool FailVideoInit { get; set; }

    public bool TakeLoad(out bool fail) => _loads.TryDequeue(out fail);

    public bool TakeShow(out ShowFate fate) => _shows.TryDequeue(out fate);
}
