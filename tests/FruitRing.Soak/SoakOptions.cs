namespace FruitRing.Soak;

/// <summary>
/// What a soak runs: <see cref="Games"/> games on <see cref="DataDir"/>. With new players (the default) some
/// restarts begin on an emptied folder; the kill run turns them off, as it checks that no key is ever lost.
/// With quick spin, each start of the app picks it on or off at random.
/// </summary>
internal sealed record SoakOptions(int Games, string DataDir, long Seed, double AdSeconds, bool NewPlayers = true, bool QuickSpin = false);
