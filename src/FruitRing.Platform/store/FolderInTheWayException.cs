namespace FruitRing.Platform.Store;

/// <summary>A name the store wants to remove is held by a folder with something in it, which it never empties.</summary>
public sealed class FolderInTheWayException(string path) : IOException($"{path} is a folder that is not empty");
