using FruitRing.Screens.Table;

namespace FruitRing.Soak;

/// <summary>The play table's flow labels, and its label changes as they appear in the log ("old-->new").</summary>
internal static class PlayLabels
{
    private static readonly HashSet<string> All = new(StringComparer.Ordinal)
    {
        Cs_PlayDoDi.PA_Init, Cs_PlayDoDi.PA_Play, Cs_PlayDoDi.PA_RunLight, Cs_PlayDoDi.PA_SendMode, Cs_PlayDoDi.PA_SendMode01,
        Cs_PlayDoDi.PA_Compare, Cs_PlayDoDi.PA_Compare_1, Cs_PlayDoDi.PA_Compare_2, Cs_PlayDoDi.PA_Compare_OK,
        Cs_PlayDoDi.PA_Compare_OK1, Cs_PlayDoDi.Add_WinScore, Cs_PlayDoDi.AutoPlayDelay, Cs_PlayDoDi.PA_GoLobby,
        Cs_PlayDoDi.GoOnceMore, Cs_PlayDoDi.PA_Ads_cnt02, Cs_PlayDoDi.PA_WaitAD, Cs_PlayDoDi.PA_Ads_cnt, Cs_PlayDoDi.PA_Ads_cnt01,
    };

    /// <summary>Reads an INFO log line as a change of the table's label; false for any other line (the run-light's labels included).</summary>
    public static bool TryChange(string line, out string from, out string to)
    {
        from = to = "";
        const string info = "INFO ";
        int arrow = line.IndexOf("-->", StringComparison.Ordinal);
        if (arrow < info.Length || !line.StartsWith(info, StringComparison.Ordinal))
        {
            return false;
        }
        to = line[(arrow + 3)..];
        if (!All.Contains(to))
        {
            return false;
        }
        from = line[info.Length..arrow];
        return true;
    }
}
