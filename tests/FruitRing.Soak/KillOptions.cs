namespace FruitRing.Soak;

/// <summary>What a kill run makes: <see cref="Kills"/> kills of soaks on <see cref="DataDir"/>, each within <see cref="MaxSeconds"/> of its start.</summary>
internal sealed record KillOptions(int Kills, string DataDir, long Seed, double MaxSeconds);
