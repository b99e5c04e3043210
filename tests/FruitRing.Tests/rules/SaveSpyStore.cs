using FruitRing.Platform.Store;
using FruitRing.Rules;

namespace FruitRing.Tests.Rules;

/// <summary>A memory store that notes the train-light count each save found, to show the write came before the save.</summary>
internal sealed class SaveSpyStore : MemoryStore
{
    public List<int?> SavedTrainCounts { get; } = new();

    public override bool Save()
    {
        SavedTrainCounts.Add(HasKey(StoreKeys.TrainLight_Cnt) ? GetInt(StoreKeys.TrainLight_Cnt) : null);
        return base.Save();
    }
}
