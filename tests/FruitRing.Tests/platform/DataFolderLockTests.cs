/*
 * Checks who gets hold of a data folder through DataFolderLock.Take, using a fresh temporary
 * folder for each test. Take reports its outcome in the returned object instead of throwing: Held
 * on success, Busy with HolderPid when another taker has the folder, and Problem when the lock
 * file itself is refused. Disposing the holder frees the folder.
 */
using FruitRing.Platform.Store;
using Xunit;

namespace FruitRing.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_taker_at_a_time_who_is_named_and_it_is_free_again_once_given_up()
    {
        string dir = Directory.CreateTempSubdirectory("fruit-ring-lock-").FullName;
        using (var first = DataFolderLock.Take(dir))
        {
            Assert.True(first.Held, first.Problem);
            // A lock of its own open file: a second taker is refused even inside one process.
            using var second = DataFolderLock.Take(dir);
            Assert.False(second.Held);
            Assert.True(second.Busy);
            Assert.Equal(Environment.ProcessId, second.HolderPid);
        }
        // Succeeds only because the block above has ended and disposed the first holder.
        using var again = DataFolderLock.Take(dir);
        Assert.True(again.Held, again.Problem);
    }

    [SkippableFact]
    public void A_lock_file_planted_as_a_symlink_is_not_followed_and_its_target_is_left_alone()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "symlinks refused at open on Linux");
        string dir = Directory.CreateTempSubdirectory("fruit-ring-lock-").FullName;
        string target = Path.Combine(dir, "precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(dir, DataFolderLock.FileName), target);
        using var taken = DataFolderLock.Take(dir);
        Assert.False(taken.Held);
        // Not busy: a refused link must not be mistaken for a folder that another process holds.
        Assert.False(taken.Busy);
        Assert.NotNull(taken.Problem);
        Assert.Equal("keep me", File.ReadAllText(target));
    }
}
