/*
 * Checks that the preference store keeps integers and strings in a JSON file and comes through
 * damaged files, failed saves and a killed process. A set call saves at once, so there is no save
 * step: tests write through one store and open a second on the same directory to see what reached
 * the disk. Saves go through a temporary file beside prefs.json, which the failure and link tests
 * put an obstacle in place of. Problems are reported as notices, not exceptions, and the shared
 * list lets tests check that there were none or exactly one.
 */
using System.Diagnostics;
using System.Text.Json;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Tests.Platform.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so each gets a directory of its own and
    /// cases can't see each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "th-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> notices = new();

    public void Dispose()
    {
        // The in-memory case leaves no directory behind, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string PrefsFile => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Each call reads the file again, so a second store shows what was saved rather than what the
    /// first holds in memory.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(dir, notices.Add);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Absent_keys_read_as_defaults_and_mismatched_types_read_as_defaults(bool onDisk)
    {
        var store = onDisk ? Open() : PreferenceStore.InMemory();
        Assert.Equal((0, 7, "", "x"), (store.GetInt("Cash"), store.GetInt("Cash", 7), store.GetString("Skin"), store.GetString("Skin", "x")));
        Assert.False(store.HasKey("Cash"));

        store.SetInt("Cash", 0);
        store.SetString("Skin", "Cash");
        Assert.True(store.HasKey("Cash"));
        // A stored 0 is not an absent key, so the default 7 is not used. Reading a key as the
        // other type gives the default, with no conversion and no notice.
        Assert.Equal((0, "Cash"), (store.GetInt("Cash", 7), store.GetString("Skin")));
        Assert.Equal((5, "d"), (store.GetInt("Skin", 5), store.GetString("Cash", "d")));

        store.SetString("Cash", "now text"); // a key may change kind
        // The text replaces the integer under the same key, so the integer read falls back to -1.
        Assert.Equal((-1, "now text"), (store.GetInt("Cash", -1), store.GetString("Cash")));
        if (onDisk) Assert.Equal("now text", Open().GetString("Cash"));
        Assert.Empty(notices);
    }

    [Fact]
    public void Strings_and_keys_of_any_text_round_trip_through_a_readable_file()
    {
        var cases = new Dictionary<string, string>
        {
            ["quote\"key"] = "she said \"hi\" \\ back\\slash",
            ["ünïcødé 🎲"] = "日本語 / العربية / emoji 🐱‍👤",
            [""] = "empty key",
            ["lines"] = "a\nb\tc\r\u0001",
            ["<html>&"] = "</script>'",
        };
        var store = Open();
        foreach (var (k, v) in cases) store.SetString(k, v);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);

        var again = Open();
        foreach (var (k, v) in cases) Assert.Equal(v, again.GetString(k));
        Assert.Equal((int.MinValue, int.MaxValue), (again.GetInt("min"), again.GetInt("max")));

        string text = File.ReadAllText(PrefsFile);
        Assert.Contains("\n  ", text); // indented
        Assert.Contains("日本語", text); // not hidden behind escapes
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("max").ValueKind);
        Assert.Empty(notices);
        // The temporary file of each save must be gone, leaving just the one file.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_still_reads()
    {
        Directory.CreateDirectory(dir);
        // This encoding puts the mark's three bytes ahead of the JSON, and the store has to skip
        // them.
        File.WriteAllText(PrefsFile, "{ \"Cash\": -5, \"Skin\": \"Huggy\" }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var store = Open();
        Assert.Equal((-5, "Huggy"), (store.GetInt("Cash"), store.GetString("Skin")));
        Assert.Empty(notices);
    }

    /// <summary>
    /// Each case breaks a rule of the format: valid JSON, an object at the root, and only strings
    /// or 32-bit integers as values. 2147483648 is one more than int.MaxValue. In the last case
    /// Skin is valid but is dropped too, since one bad value rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"Cash\": 12")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Cash\": true}")]
    [InlineData("{\"Cash\": null}")]
    [InlineData("{\"Cash\": 1.5}")]
    [InlineData("{\"Cash\": 2147483648}")]
    [InlineData("{\"Skin\": \"ok\", \"Cash\": {\"nested\": 1}}")]
    public void A_corrupt_file_is_moved_aside_noticed_once_and_the_store_starts_fresh(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, content);

        var store = Open();
        Assert.Single(notices);
        Assert.Contains("prefs.json", notices[0]);
        Assert.DoesNotContain('\n', notices[0]);
        Assert.False(store.HasKey("Skin"));
        Assert.False(store.HasKey("Cash"));

        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.corrupt-*.json"));
        Assert.Matches(@"prefs\.corrupt-\d{8}-\d{6}\.json$", aside);
        // The damaged content is kept unchanged under the stamped name, so it can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsFile));

        store.SetInt("Cash", 3);
        Assert.Equal(3, Open().GetInt("Cash"));
        Assert.Single(notices); // the fresh file reads cleanly
    }

    [Fact]
    public void A_failing_save_keeps_the_value_says_so_once_and_the_next_save_catches_up()
    {
        var store = Open();
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temporary file cannot be created
        store.SetInt("Cash", 10);
        store.SetInt("Diamond", 2);
        Assert.Equal(10, store.GetInt("Cash"));
        // Both sets failed to save, but they share one notice.
        Assert.Single(notices);

        Directory.Delete(PrefsFile + ".tmp");
        // A save writes the whole store, so this one also carries Cash and Diamond, which had not
        // reached the disk.
        store.SetInt("Level", 3);
        var again = Open();
        Assert.Equal((10, 2, 3), (again.GetInt("Cash"), again.GetInt("Diamond"), again.GetInt("Level")));
    }

    [Theory]
    [InlineData(true)]  // the link points at a file the save would overwrite
    [InlineData(false)] // a dangling link: the save would create the file it names
    public void A_link_at_the_temporary_name_is_not_followed_and_the_save_stays_in_the_profile(bool targetExists)
    {
        if (OperatingSystem.IsWindows()) return; // links need privileges there
        Directory.CreateDirectory(dir);
        // Lies outside the test's own directory, so Dispose does not remove it and the finally
        // block has to.
        string outside = Path.Combine(dir + "-outside", "victim.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        try
        {
            if (targetExists) File.WriteAllText(outside, "keep me");
            var store = Open();
            // Placed after opening and before the first save, so the link is there when the save
            // wants the temporary name. Writing through it would change or create the outside
            // file.
            File.CreateSymbolicLink(PrefsFile + ".tmp", outside);
            store.SetInt("Cash", 42);

            if (targetExists) Assert.Equal("keep me", File.ReadAllText(outside));
            else Assert.False(File.Exists(outside));
            Assert.Null(new FileInfo(PrefsFile).LinkTarget); // a file of its own, not the link renamed
            Assert.Equal(42, Open().GetInt("Cash"));
            Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
            Assert.Empty(notices);
        }
        finally { Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true); }
    }

    [Fact]
    public async Task A_write_survives_the_process_being_killed_right_after_it_returns()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, "{\"Level\": 4}");
        string testsDll = typeof(Program).Assembly.Location;
        // The test assembly runs as its own child process: the prefs-child argument makes it write
        // to the given directory and print a line.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(testsDll);
        psi.ArgumentList.Add("prefs-child");
        psi.ArgumentList.Add(dir);

        using var child = Process.Start(psi)!;
        try
        {
            // A child that dies early reads as null; one that hangs fails the wait.
            string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // Standard error is read only from a child that has exited, because reading to its end
            // would wait for as long as the child runs.
            Assert.True(line == "written", $"child said \"{line}\": {(child.HasExited ? await child.StandardError.ReadToEndAsync() : "")}");
        }
        finally
        {
            // Killing as soon as the line arrives leaves no orderly shutdown in which to save, so
            // the values must already be in the file. It sits in finally so that a failed wait
            // leaves no process behind, and waiting for the exit keeps the child from touching the
            // files when the store is reopened.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        var store = Open();
        // Level was there before the child started and has to survive its writes; the other two
        // values come from the child.
        Assert.Equal((4, 5678, "Cash"), (store.GetInt("Level"), store.GetInt("Cash"), store.GetString("SelectedSkinType")));
        Assert.Empty(notices);
    }
}
