/*
 * Checks what the game keeps in its data folder: preferences, credentials, the identifier and the
 * lock. Each test has a temporary folder of its own, since xUnit makes a new instance of the class
 * for every test, and Dispose deletes it with all that the test left there.
 */
using Lumenest.Desktop;
using Lumenest.Engine;

namespace Lumenest.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _path = Directory.CreateTempSubdirectory("lumenest-").FullName;

    /// <summary>
    /// A new object at each use, so nothing remembered in memory can pass for something read from
    /// the disk.
    /// </summary>
    private DataFolder Folder => new(_path);

    public void Dispose() => Directory.Delete(_path, recursive: true);

    [Fact]
    public void Preferences_and_credentials_survive_a_restart()
    {
        foreach (var open in new Func<IKeyValueStore>[] { Folder.OpenPreferences, Folder.OpenCredentials })
        {
            var store = open();
            store.Set("Text", "냥 \"quoted\"\n\\");
            store.Set("Empty", "");
            store.Set("Gone", "Y");
            store.Remove("Gone");

            // Opening again stands for the restart: the values below can only come from what was
            // written.
            store = open();

            Assert.Equal("냥 \"quoted\"\n\\", store.Get("Text"));
            // Get answers "" for a key that is gone, so only Has tells it from one that was stored
            // empty.
            Assert.Equal((true, false, ""), (store.Has("Empty"), store.Has("Gone"), store.Get("Gone")));
        }
    }

    [Fact]
    public void Secrets_are_for_their_owner_only_and_the_token_is_never_in_the_clear()
    {
        Folder.ReadIdentifier();
        Folder.OpenCredentials().Set("PlayerAccessToken", "secret-token");

        var files = Directory.GetFiles(_path, "*", SearchOption.AllDirectories);

        // The exact count makes sure that the loop looks at real files; with none, it would pass
        // without checking anything.
        Assert.Equal(3, files.Length);
        foreach (var file in files)
        {
            Assert.DoesNotContain("secret-token", File.ReadAllText(file));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
    }

    [Fact]
    public void Damaged_stores_start_empty_and_work_again()
    {
        // JSON cut off in the middle, a temporary file left behind, and credentials that were
        // never valid.
        File.WriteAllText(Path.Combine(_path, "preferences.json"), "{\"IsBgmOn\":");
        File.WriteAllText(Path.Combine(_path, "preferences.json.tmp"), "left by a crash");
        File.WriteAllText(Path.Combine(_path, "credentials"), "noise");

        foreach (var open in new Func<IKeyValueStore>[] { Folder.OpenPreferences, Folder.OpenCredentials })
        {
            Assert.Equal("", open().Get("IsBgmOn"));
            // Set and Get each work on a newly opened store, so the value must have reached the
            // disk over the damaged file.
            open().Set("IsBgmOn", "N");
            Assert.Equal("N", open().Get("IsBgmOn"));
        }
    }

    [Fact]
    public void The_identifier_is_drawn_once_and_never_replaced()
    {
        var identifier = Folder.ReadIdentifier();
        Assert.Equal(identifier, Folder.ReadIdentifier());
        // The second folder lies inside the first, so Dispose removes it too.
        Assert.NotEqual(identifier, new DataFolder(Path.Combine(_path, "other")).ReadIdentifier());

        var file = Path.Combine(_path, "device-id");
        // An identifier cut to nine characters must be reported with the file's path and left as
        // it is, not quietly replaced by a new one.
        File.WriteAllText(file, identifier[..9]);

        Assert.Contains(file, Assert.Throws<IOException>(Folder.ReadIdentifier).Message);
        Assert.Equal(identifier[..9], File.ReadAllText(file));
    }

    [Fact]
    public void One_copy_at_a_time_holds_the_folder()
    {
        using (Folder.TryLock())
        {
            // The second attempt comes from another DataFolder in the same process, and it too
            // must be turned away while the first lock is held.
            Assert.Null(Folder.TryLock());
        }

        using var next = Folder.TryLock();
        Assert.NotNull(next);
    }
}
