/*
 * Checks the three outcomes of taking a data folder: taken, already held by another taker, or
 * impossible because of a problem. TryTake returns null for the last two, and its held flag and
 * problem text tell them apart. The lock lasts until the returned object is disposed.
 */
namespace Zelvane.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Unique for each test, because xUnit builds a new instance per test. The folder is not
    /// created here, so the first take starts without one.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zelvane-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_held_folder_is_refused_to_a_second_taker_until_it_is_released()
    {
        using (var first = DataFolderLock.TryTake(_dir, out var firstHeld, out var firstProblem))
        {
            Assert.NotNull(first);
            Assert.False(firstHeld);
            Assert.Null(firstProblem);

            var second = DataFolderLock.TryTake(_dir, out var held, out var problem);

            Assert.Null(second);
            Assert.True(held, problem);
            Assert.Null(problem);
        }

        // Leaving the block above disposed the first lock, so the folder can be taken again.
        using var again = DataFolderLock.TryTake(_dir, out var heldAgain, out _);
        Assert.NotNull(again);
        Assert.False(heldAgain);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_problem_not_a_running_game()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");

        // A path below a plain file can never become a folder, which forces the failure.
        var taken = DataFolderLock.TryTake(Path.Combine(file, "zelvane"), out var held, out var problem);

        Assert.Null(taken);
        Assert.False(held);
        Assert.NotNull(problem);
    }
}
