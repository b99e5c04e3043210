using FruitRing.Platform;
using FruitRing.Screens.Stats;
using FruitRing.Screens.Table;

namespace FruitRing.Perf;

/// <summary>Puts one coin on every slot as soon as the table takes bets, then turns auto-play on, through the table's own buttons.</summary>
internal sealed class BenchDriver : Component
{
    protected override StepHooks Steps => StepHooks.Update;

    private Cs_PlayDoDi? _table;

    /// <summary>Whether the bets are down and auto-play is on.</summary>
    public bool Playing { get; private set; }

    /// <summary>Whether the statistics page is opened over the table once auto-play is on.</summary>
    public bool OpenStatsPage { get; private set; }

    public static BenchDriver Build(bool openStatsPage = false)
    {
        var node = new Node("BenchDriver");
        var driver = node.AddComponent<BenchDriver>();
        driver.OpenStatsPage = openStatsPage;
        return driver;
    }

    public override void Update()
    {
        if (Playing || Cs_PlayDoDi.Play_Pa != Cs_PlayDoDi.PA_Play)
        {
            return;
        }
        _table ??= Engine.Scene.Root.Find("PlayDoDi_UI")?.GetComponent<Cs_PlayDoDi>();
        if (_table is null)
        {
            return;
        }
        for (int slot = 0; slot < _table.MyBetCoin.Length; slot++)
        {
            _table.Do_Btn_Bet(slot);
        }
        _table.BTN_AutoPlay();
        if (OpenStatsPage)
        {
            _table.Node.Find("StatsUI")?.GetComponent<StatsPage>()?.Open();
        }
        Playing = true;
    }
}
