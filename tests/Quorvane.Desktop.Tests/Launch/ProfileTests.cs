/*
 * Checks Profile.Take, which holds a profile under the data folder until it is disposed, and
 * ConsoleFile, which keeps the log of the previous run beside the new one. Without a name Take
 * finds the next free player number; with one it takes that profile or throws a LaunchException.
 */
namespace Quorvane.Desktop.Tests;

public sealed class ProfileTests : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Each_copy_takes_the_next_free_profile_and_a_closed_one_is_free_again()
    {
        using var first = Profile.Take(data.Path, null);
        // Not a using, because it is closed halfway to leave a gap between two open profiles.
        var second = Profile.Take(data.Path, null);
        using var third = Profile.Take(data.Path, null);
        Assert.Equal(["player1", "player2", "player3"], [first.Name, second.Name, third.Name]);

        second.Dispose();
        using var again = Profile.Take(data.Path, null);
        // The gap is filled first: player2 again, not player4.
        Assert.Equal(second.Folder, again.Folder);
    }

    [Fact]
    public void A_named_profile_opens_only_once()
    {
        using var open = Profile.Take(data.Path, "Núria");
        Assert.Contains("already open", Assert.Throws<LaunchException>(() => Profile.Take(data.Path, "Núria")).Message);
    }

    /// <summary>
    /// The last name is there because a pattern that ends in $ would let a closing line break
    /// through.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../other")]
    [InlineData("/etc")]
    [InlineData(@"C:\games")]
    [InlineData("ana\n")]
    public void A_path_is_no_profile_name(string name)
    {
        Assert.Contains("no profile name", Assert.Throws<LaunchException>(() => Profile.Take(data.Path, name)).Message);
        // The refusal has to come before anything is created on disk.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void An_unwritable_data_folder_is_named()
    {
        var file = Path.Combine(data.Path, "a-file");
        // A file where the folder should be stops even an administrator, whom missing permissions
        // might not.
        File.WriteAllText(file, "");
        Assert.Contains($"{file} cannot be written", Assert.Throws<LaunchException>(() => Profile.Take(file, null)).Message);
    }

    [Fact]
    public void The_console_of_the_run_before_is_kept()
    {
        var terminal = new StringWriter();
        using (var console = new ConsoleFile(data.Path, null))
            console.Write("Info", "first run");
        using (var console = new ConsoleFile(data.Path, terminal))
            console.Write("Info", "second run");

        Assert.EndsWith("first run", File.ReadAllLines(Path.Combine(data.Path, "console.previous.log")).Single());
        Assert.Equal(terminal.ToString(), File.ReadAllText(Path.Combine(data.Path, "console.log")));
    }
}
