/*
 * Checks SettingsStore against real files in a temporary folder. Most tests follow one path: write
 * a settings file, through Save or by hand with damage in it, then build a second store over the
 * same folder, which knows only what is on disk, and compare what it loads. Warnings collects the
 * log lines of a load or save and DamagedCopies finds the files set aside, so a damage test can
 * check the surviving values, the report and the preserved bytes together. The byte-level tests
 * share Progress as their known content, written by SaveProgress and looked up again by Read.
 */
using System.Diagnostics;
using Somersault.Engine.Settings;

namespace Somersault.Engine.Tests.Settings;

/// <summary>
/// xunit builds a new instance for each test case, so each case gets its own folder and Dispose
/// runs after each one.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder. Tests that write a file by hand before any Save
    /// must create the folder first, and one test needs the path free to put a plain file there.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "somersault-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that leaves no folder still ends quietly. A permission error is not caught, so tests
        // that change modes have to restore them.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesSurviveARestartExactly()
    {
        var s = new SettingsStore(dir);
        string longText = string.Concat(Enumerable.Repeat("Привет, 世界! مرحبا 🎉 \"quoted\"\n", 500));
        // These are floats that a careless text round trip changes: negative zero, the smallest
        // and largest values, and NaN and infinity, which JSON numbers cannot express.
        float[] floats = { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity, 1f / 3f };
        for (int i = 0; i < floats.Length; i++) s.SetFloat($"f{i}", floats[i]);
        s.SetInt("coins", int.MinValue);
        s.SetString("long", longText);
        s.SetString("ключ 🔑", "");
        s.Save();

        var t = new SettingsStore(dir);
        // Bits are compared because 0f and -0f count as equal as floats, so a lost sign would go
        // unnoticed.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(t.GetFloat($"f{i}")));
        Assert.Equal(int.MinValue, t.GetInt("coins"));
        Assert.Equal(longText, t.GetString("long"));
        Assert.True(t.HasKey("ключ 🔑"));
    }

    [Fact]
    public void TypesKeysDefaultsAndDeletes()
    {
        var s = new SettingsStore(dir);
        s.SetInt("a", 3);
        Assert.Equal(7, s.GetInt("missing", 7));
        Assert.Equal(9f, s.GetFloat("a", 9f)); // a key holds one type; other getters see the default
        // Setting a text under a key that held an int replaces the int, so GetInt falls back to
        // its default of 0 below.
        s.SetString("a", "now text");
        Assert.Equal(0, s.GetInt("a"));
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        s.SetInt("b", 1);
        s.DeleteAll();
        s.Save();
        // The new store has no keys only if the deletion itself was written to disk.
        Assert.Empty(new SettingsStore(dir).Keys);
    }

    // A file cut short keeps the whole lines before the cut (here the coins); garbage keeps nothing.
    [Theory]
    [InlineData("truncated", 120)]
    [InlineData("garbage", 0)]
    [InlineData("wrong types", 0)]
    public void ADamagedFileIsMovedAsideAndTheGameStartsFromWhatIsLeft(string damage, int coinsLeft)
    {
        var s = new SettingsStore(dir);
        s.SetInt("coins", 120);
        s.SetString("name", "runner");
        s.Save();
        string path = Path.Combine(dir, SettingsStore.FileName);
        string good = File.ReadAllText(path);
        // The last arm is the "wrong types" case: valid JSON whose coins entry is a text, so the
        // file parses and still gives no usable value.
        File.WriteAllText(path, damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => "\u0000\u0001 not json at all {{{",
            _ => "{\"ints\":{\"coins\":\"lots\"}}",
        });

        var t = new SettingsStore(dir);
        Assert.Equal(coinsLeft, t.GetInt("coins"));
        Assert.False(t.HasKey("name"));
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
        // The store must stay usable after the damage: this save writes a sound file where the
        // damaged one was.
        t.SetInt("coins", 5);
        t.Save();
        Assert.Equal(5, new SettingsStore(dir).GetInt("coins"));
    }

    [Fact]
    public async Task AProcessKilledWhileSavingLeavesAFileWithTheOldOrTheNewValues()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Somersault.SaveLoop.dll");
        Assert.True(File.Exists(exe), $"{exe} is built with the tests");
        for (int attempt = 0; attempt < 5; attempt++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(exe);
            psi.ArgumentList.Add(dir);
            using var p = Process.Start(psi)!;
            // The child prints this line when its saving is under way. The time limit turns a
            // child that hangs into a failure instead of a stuck test run.
            var line = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("saving", line);
            // The waits are 50, 87, 124, 161 and 198 ms, so the kills land at different points of
            // the save loop.
            await Task.Delay(50 + attempt * 37);
            p.Kill(); // SIGKILL: no chance to finish the write
            await p.WaitForExitAsync();

            var s = new SettingsStore(dir);
            // The three values belong to one save: round 8 goes with a text starting "8:" and f =
            // 4. A file mixing two saves would break one of the checks below. The folder is kept
            // between attempts, so later children save over a file an earlier one left.
            int round = s.GetInt("round");
            Assert.True(round > 0, "a complete save survives");
            Assert.StartsWith($"{round}:", s.GetString("text"));
            Assert.Equal(round * 0.5f, s.GetFloat("f"));
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        }
    }

    /// <summary>
    /// Runs the action and returns the log lines above Info level that it wrote. The log event is
    /// static and other tests may be logging in parallel, so only lines from the calling thread
    /// count; anything the action logged from another thread would be missed.
    /// </summary>
    private static List<string> Warnings(Action run)
    {
        int thread = Environment.CurrentManagedThreadId;
        var lines = new List<string>();
        void Listen(Somersault.Engine.Logging.LogLevel l, string t)
        {
            if (l != Somersault.Engine.Logging.LogLevel.Info && Environment.CurrentManagedThreadId == thread) lines.Add(t);
        }
        Somersault.Engine.Logging.Log.Written += Listen;
        // The finally detaches the listener even when the action throws, or it would stay on the
        // static event for the rest of the run.
        try { run(); }
        finally { Somersault.Engine.Logging.Log.Written -= Listen; }
        return lines;
    }

    private string SettingsPath => Path.Combine(dir, SettingsStore.FileName);
    /// <summary>
    /// Finds files only, and throws if the folder does not exist. A folder that was moved aside has
    /// to be looked up with GetDirectories.
    /// </summary>
    private string[] DamagedCopies => Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*");

    // Every file keeps coins = 120 and name = "runner" readable beside the damage.
    [Theory]
    [InlineData("ints", "\"lost\":null", "ints.lost")]
    [InlineData("ints", "\"lost\":\"lots\"", "ints.lost")]
    [InlineData("ints", "\"lost\":3.5", "ints.lost")]
    [InlineData("ints", "\"lost\":1e12", "ints.lost")]
    [InlineData("floats", "\"lost\":null", "floats.lost")]
    [InlineData("floats", "\"lost\":1e39", "floats.lost")]
    [InlineData("floats", "\"lost\":{\"value\":-1e39}", "floats.lost")]
    [InlineData("floats", "\"lost\":[1]", "floats.lost")]
    [InlineData("texts", "\"lost\":null", "texts.lost")]
    [InlineData("texts", "\"lost\":7", "texts.lost")]
    public void AnUnreadableValueIsReportedWithItsKeyAndTheRestLoads(string section, string damage, string key)
    {
        Directory.CreateDirectory(dir);
        var sections = new Dictionary<string, string> { ["ints"] = "\"coins\":120", ["floats"] = "\"speed\":1.5", ["texts"] = "\"name\":\"runner\"" };
        // The damage goes after the sound value of the same section, as in
        // "ints":{"coins":120,"lost":null}. Among the cases, 1e12 is too large for an int and 1e39
        // for a float.
        sections[section] += "," + damage;
        string text = "{\"version\":1," + string.Join(",", sections.Select(p => $"\"{p.Key}\":{{{p.Value}}}")) + "}";
        File.WriteAllText(SettingsPath, text);

        SettingsStore? s = null;
        // The store is assigned inside the lambda so that the warnings of its constructor are
        // caught, hence the null start and the s! below.
        var lines = Warnings(() => s = new SettingsStore(dir));
        Assert.Single(lines, l => l.Contains(key));
        Assert.Equal(120, s!.GetInt("coins"));
        Assert.Equal(1.5f, s.GetFloat("speed"));
        Assert.Equal("runner", s.GetString("name"));
        Assert.False(s.HasKey("lost"));
        // The copy must equal the original text, so the unreadable value can still be recovered by
        // hand.
        Assert.Equal(text, File.ReadAllText(Assert.Single(DamagedCopies)));

        s.Save(); // the sound values go back to disk, and the next start is quiet
        Assert.Empty(Warnings(() => s = new SettingsStore(dir)));
        Assert.Equal(120, s!.GetInt("coins"));
    }

    /// <summary>
    /// Values of all three kinds. The 30-digit amount is a text because no long holds it, and NaN
    /// can be compared here because boxed floats use Equals, which treats NaN as equal to itself.
    /// </summary>
    private static readonly (string Key, object Value)[] Progress =
    [
        ("CurrentLevelCounterID", 17), ("coins", 120), ("gender", 2),
        ("percentage", 40.5f), ("speed", float.NaN),
        ("coinsAmount", "123456789012345678901234567890"), ("current_skin_id", "Sporty"), ("LoadDateTime", "2027-01-04 00:00:00"),
    ];

    /// <summary>
    /// Saves Progress through a real store and returns the file's bytes, leaving the file in place
    /// for the caller to damage. A value that is neither int nor float must be a string, or the
    /// cast throws.
    /// </summary>
    private byte[] SaveProgress()
    {
        var s = new SettingsStore(dir);
        foreach (var (key, value) in Progress)
        {
            if (value is int i) s.SetInt(key, i);
            else if (value is float f) s.SetFloat(key, f);
            else s.SetString(key, (string)value);
        }
        s.Save();
        return File.ReadAllBytes(SettingsPath);
    }

    /// <summary>
    /// Returns null for an absent key; otherwise the type of like picks the getter. The fallbacks
    /// -1 and "?" occur nowhere in Progress, so a key that exists under the wrong kind shows up as
    /// a mismatch.
    /// </summary>
    private static object? Read(SettingsStore s, string key, object like) => !s.HasKey(key) ? null : like switch
    {
        int => s.GetInt(key, -1),
        float => s.GetFloat(key, -1f),
        _ => s.GetString(key, "?"),
    };

    /// <summary>Cut at every byte: what loads is always a value as it was saved, never a shortened one.</summary>
    [Fact]
    public void AFileCutShortAnywhereKeepsOnlyValuesAsTheyWereSaved()
    {
        byte[] whole = SaveProgress();
        int keptBeforeTheEnd = 0;
        // Runs from an empty file to one missing only its last byte.
        for (int cut = 0; cut < whole.Length; cut++)
        {
            File.WriteAllBytes(SettingsPath, whole[..cut]);
            foreach (var copy in DamagedCopies) File.Delete(copy);
            var s = new SettingsStore(dir);
            // A missing value is allowed, a changed one is not: a cut that leaves 12 of 120 must
            // lose the key, not load 12.
            foreach (var (key, value) in Progress)
                if (Read(s, key, value) is { } loaded) Assert.Equal(value, loaded);
            // A line counts once the line after it is there: the last value needs the closing brace.
            if (cut == whole.Length - 1) keptBeforeTheEnd = s.Keys.Count;
        }
        Assert.Equal(Progress.Length, keptBeforeTheEnd);
    }

    [Theory]
    [InlineData("\"CurrentLevelCounterID\": 17", "CurrentLevelCounterID")] // a line overwritten with noise
    [InlineData("\"percentage\": {", "percentage")] // the opening of a float's object
    [InlineData("40.5\n    },", "percentage")] // its closing: the next float still loads
    [InlineData("\"texts\": {", "coinsAmount|current_skin_id|LoadDateTime")] // a section's opening: its values have no kind
    public void ADamagedLineLosesItsOwnValuesAndTheLinesAroundItLoad(string hit, string lostKeys)
    {
        string text = System.Text.Encoding.UTF8.GetString(SaveProgress());
        int at = text.IndexOf(hit, StringComparison.Ordinal);
        // The hit strings repeat the layout Save writes, indentation and line ends included.
        // Without this check a change of layout would surface as an obscure range error.
        Assert.True(at >= 0, hit);
        // The noise replaces the hit and is spliced in as bytes, since 0xFF and a lone 0x81 are
        // not valid UTF-8. Its open brace and quote would also mislead a reader that only tracks
        // nesting.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text[..at]).Concat(new byte[] { 0xff, 0x00, (byte)'{', 0x81, (byte)'"' }).Concat(System.Text.Encoding.UTF8.GetBytes(text[(at + hit.Length)..])).ToArray();
        File.WriteAllBytes(SettingsPath, bytes);

        SettingsStore? s = null;
        var lines = Warnings(() => s = new SettingsStore(dir));
        Assert.Contains(lines, l => l.Contains("damaged lines skipped"));
        var lost = lostKeys.Split('|');
        foreach (var (key, value) in Progress)
            Assert.Equal(lost.Contains(key) ? null : value, Read(s!, key, value));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(DamagedCopies)));
    }

    /// <summary>Text that JSON can hold but no string can: bytes that are not UTF-8, half of a surrogate pair; in a value and in a key.</summary>
    [Theory]
    [InlineData("Sporty", "Spo\\ud800rty", "texts.current_skin_id")]
    [InlineData("Sporty", "Spo\u00ffrty", "texts.current_skin_id")]
    [InlineData("\"gender\"", "\"gen\\udc00der\"", "ints: a key")]
    [InlineData("\"gender\"", "\"gen\u00ffder\"", "ints: a key")]
    public void ATextThatIsNotTextIsReportedAndTheRestLoads(string find, string damaged, string named)
    {
        // Progress is all ASCII, so encoding as Latin-1 below gives back the saved bytes
        // everywhere except at the replacement.
        string text = System.Text.Encoding.UTF8.GetString(SaveProgress());
        // U+00FF stands for the lone byte 0xFF, which no UTF-8 text holds.
        var bytes = System.Text.Encoding.Latin1.GetBytes(text.Replace(find, damaged, StringComparison.Ordinal));
        File.WriteAllBytes(SettingsPath, bytes);

        SettingsStore? s = null;
        // A damaged key cannot be quoted in the report, so for those cases the line names only the
        // section.
        Assert.Contains(Warnings(() => s = new SettingsStore(dir)), l => l.Contains(named));
        Assert.Equal(120, s!.GetInt("coins"));
        Assert.Equal("123456789012345678901234567890", s.GetString("coinsAmount"));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(DamagedCopies)));
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":120},\"texts\":[\"precious\"]}", "texts")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":120},\"floats\":7}", "floats")]
    [InlineData("{\"version\":1,\"ints\":{\"coins\":120,\"coins\":5}}", "ints.coins")]
    public void ASectionOfTheWrongShapeIsReportedAndKeptInTheCopy(string text, string named)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsPath, text);
        SettingsStore? s = null;
        Assert.Contains(Warnings(() => s = new SettingsStore(dir)), l => l.Contains(named));
        // In the duplicate case the first entry wins: 120 loads, and the later 5 is reported.
        Assert.Equal(120, s!.GetInt("coins"));
        s.Save();
        Assert.Equal(text, File.ReadAllText(Assert.Single(DamagedCopies)));
    }

    [Fact]
    public void DamagedCopiesNeverOverwriteOneAnother()
    {
        Directory.CreateDirectory(dir);
        // Five damaged starts within the same second, each with its own damage.
        for (int i = 0; i < 5; i++)
        {
            File.WriteAllText(SettingsPath, $"{{\"ints\":{{\"n{i}\":null}}}}");
            // Building the store is what moves the damaged file aside, which frees the path for
            // the next round.
            _ = new SettingsStore(dir);
        }
        // Sorted by content, so the check does not depend on how the copies are named.
        var copies = DamagedCopies.Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"{{\"ints\":{{\"n{i}\":null}}}}"), copies);
    }

    /// <summary>Files the store cannot read or cannot move: chmod means nothing to root, so these need a normal user.</summary>
    [SkippableTheory, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("unreadable file")]
    [InlineData("read-only folder")]
    public void AFileThatCannotBeReadOrMovedIsNeverOverwritten(string kind)
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "file permissions do not bind here");
        Directory.CreateDirectory(dir);
        // The unreadable file has sound content because its mode is the damage. In the read-only
        // folder the content must be damaged, so that the store has a reason to move a file it
        // cannot move.
        string text = kind == "unreadable file" ? "{\"ints\":{\"coins\":120}}" : "{\"ints\":{\"coins\":null}}";
        File.WriteAllText(SettingsPath, text);
        if (kind == "unreadable file") File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            SettingsStore? s = null;
            Assert.NotEmpty(Warnings(() => s = new SettingsStore(dir)));
            s!.SetInt("coins", 5);
            // Nothing is asserted about this save: it may succeed if the file was moved aside, or
            // fail if it was not. Only the fate of the original text matters.
            Warnings(s.Save);
        }
        finally
        {
            // Modes are restored even after a failure, so the checks below can read the files and
            // Dispose can delete the folder.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            // The unreadable file may have been moved aside whole, its mode with it.
            foreach (var file in DamagedCopies.Append(SettingsPath).Where(File.Exists))
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        // Either the original is still there untouched, or it was moved aside whole.
        string kept = File.Exists(SettingsPath) && File.ReadAllText(SettingsPath) == text ? SettingsPath : Assert.Single(DamagedCopies);
        // If the settings path is gone or holds the new coins = 5, the original must be the one
        // damaged copy.
        Assert.Equal(text, File.ReadAllText(kept));
    }

    [Fact]
    public void AFileThatCannotBeReadStartsFromDefaultsAndIsKeptAside()
    {
        // A folder where the file should be: reading fails for root too.
        Directory.CreateDirectory(Path.Combine(SettingsPath, "inside"));
        SettingsStore? s = null;
        Assert.NotEmpty(Warnings(() => s = new SettingsStore(dir)));
        Assert.Empty(s!.Keys);
        s.SetInt("coins", 5);
        s.Save();
        Assert.Equal(5, new SettingsStore(dir).GetInt("coins"));
        // The folder in the way is moved aside whole, with its content, which leaves the path free
        // for the save above.
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(dir, SettingsStore.FileName + ".damaged-*")), "inside")));
    }

    /// <summary>Every save into a folder that cannot take it fails alike: one line, until a save works and a new failure is news again.</summary>
    [Fact]
    public void ASaveThatKeepsFailingIsLoggedOnceUntilOneWorks()
    {
        // A plain file at the folder's path makes creating the folder fail, for root too.
        File.WriteAllText(dir, "a file where the folder should be");
        try
        {
            var s = new SettingsStore(dir);
            var lines = Warnings(() =>
            {
                for (int i = 0; i < 5; i++) { s.SetInt("coins", i); s.Save(); }
            });
            Assert.Contains("could not be saved", Assert.Single(lines));
            // Failed saves do not touch the values in memory: the last one set, 4, is still there
            // and reaches disk with the next save that works.
            Assert.Equal(4, s.GetInt("coins"));

            File.Delete(dir);
            Assert.Empty(Warnings(s.Save));
            Assert.Equal(4, new SettingsStore(dir).GetInt("coins"));
            Directory.Delete(dir, true);
            File.WriteAllText(dir, "in the way again");
            s.SetInt("coins", 5);
            // The working save in between ended the silence, so the same failure gives one line
            // again.
            Assert.Single(Warnings(s.Save));
        }
        finally
        {
            // Dispose removes only folders, so a plain file left at this path has to go here.
            if (File.Exists(dir)) File.Delete(dir);
        }
    }

    /// <summary>
    /// Calls DirectorySync.Flush directly on the temp folder: it must answer false on Windows and
    /// true elsewhere.
    /// </summary>
    [Fact]
    public void TheFolderIsSyncedAfterTheRename() => Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.Flush(Path.GetTempPath()));
}
