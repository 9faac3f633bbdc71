using System.Diagnostics;
using Somersault.Engine.Settings;

namespace Somersault.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "somersault-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesSurviveARestartExactly()
    {
        var s = new SettingsStore(dir);
        string longText = string.Concat(Enumerable.Repeat("Привет, 世界! مرحبا 🎉 \"quoted\"\n", 500));
        float[] floats = { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity, 1f / 3f };
        for (int i = 0; i < floats.Length; i++) s.SetFloat($"f{i}", floats[i]);
        s.SetInt("coins", int.MinValue);
        s.SetString("long", longText);
        s.SetString("ключ 🔑", "");
        s.Save();

        var t = new SettingsStore(dir);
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
        s.SetString("a", "now text");
        Assert.Equal(0, s.GetInt("a"));
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        s.SetInt("b", 1);
        s.DeleteAll();
        s.Save();
        Assert.Empty(new SettingsStore(dir).Keys);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("wrong types")]
    public void ADamagedFileIsMovedAsideAndTheGameStartsFromDefaults(string damage)
    {
        var s = new SettingsStore(dir);
        s.SetInt("coins", 120);
        s.SetString("name", "runner");
        s.Save();
        string path = Path.Combine(dir, SettingsStore.FileName);
        string good = File.ReadAllText(path);
        File.WriteAllText(path, damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => "\u0000\u0001 not json at all {{{",
            _ => "{\"ints\":{\"coins\":\"lots\"}}",
        });

        var t = new SettingsStore(dir);
        Assert.Equal(0, t.GetInt("coins"));
        Assert.Single(Directory.GetFiles(dir, SettingsStore.FileName + ".damaged-*"));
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
            var line = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("saving", line);
            await Task.Delay(50 + attempt * 37);
            p.Kill(); // SIGKILL: no chance to finish the write
            await p.WaitForExitAsync();

            var s = new SettingsStore(dir);
            int round = s.GetInt("round");
            Assert.True(round > 0, "a complete save survives");
            Assert.StartsWith($"{round}:", s.GetString("text"));
            Assert.Equal(round * 0.5f, s.GetFloat("f"));
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        }
    }
}
