using EmberTag.Platform.Storage;

namespace EmberTag.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("embertag-lock-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_second_holder_is_refused_with_one_line_until_the_first_lets_go()
    {
        var first = DataFolderLock.TryAcquire(_folder.FullName, out _, out _);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(_folder.FullName, out var refusal, out var access));
        Assert.Equal(DataFolderAccess.InUse, access);
        Assert.Contains("another copy", refusal, StringComparison.Ordinal);
        Assert.Contains(_folder.FullName, refusal, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal);

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(_folder.FullName, out _, out _);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_with_a_reason()
    {
        var file = Path.Combine(_folder.FullName, "not-a-folder");
        File.WriteAllText(file, "");

        Assert.Null(DataFolderLock.TryAcquire(file, out var refusal, out var access));
        Assert.Equal(DataFolderAccess.Unusable, access);
        Assert.Contains("cannot be used", refusal, StringComparison.Ordinal);
    }
}
