namespace FruitRing.Rules.Odds;

/// <summary>A simulation worker failed or could not start; the message is one line that says which and how.</summary>
public sealed class SimulationWorkerException(string message) : Exception(message);
