using System.Diagnostics;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>
/// A child process saves in a loop and is killed at seeded points; every time, the save file (or the
/// backup, as a load would pick it) must hold a complete record no older than the last finished save.
/// </summary>
/// <remarks>
/// The game runs in the child only; here a load logs (into whichever engine runs) only if the save is
/// broken, so the class runs beside the game's classes.
/// </remarks>
[Collection("Save crash")]
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 32;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "crash-test-" + Guid.NewGuid().ToString("N"));

    public SaveCrashTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static ProcessStartInfo ChildStart(string dataDir)
    {
        string baseDir = AppContext.BaseDirectory;
        string apphost = Path.Combine(baseDir, OperatingSystem.IsWindows() ? "SaveCrashChild.exe" : "SaveCrashChild");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { Path.Combine(baseDir, "SaveCrashChild.dll") },
            };
        start.ArgumentList.Add(dataDir);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    [Fact]
    public void Killed_mid_save_the_file_always_loads_to_a_complete_record()
    {
        var random = new Random(4242);
        int lastSaved = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using Process child = Process.Start(ChildStart(dir))!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();

            string? ready = child.StandardOutput.ReadLine();
            Assert.NotNull(ready);
            // Each launch loads what the killed one left behind.
            Assert.Equal($"ready {lastSaved}", ready);

            int saves = random.Next(1, 80);
            for (int i = 0; i < saves; i++)
            {
                string? line = child.StandardOutput.ReadLine();
                Assert.NotNull(line);
                lastSaved = int.Parse(line);
            }
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            // Saves it reported that were still in the pipe, then at most one it had no time to report.
            string rest = child.StandardOutput.ReadToEnd();
            foreach (string line in rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                lastSaved = int.Parse(line);
            }

            GameData record = AssertComplete(Path.Combine(dir, SaveFile.FileName));
            Assert.InRange(record.getCoins(), lastSaved, lastSaved + 1);
            lastSaved = record.getCoins();
            if (File.Exists(Path.Combine(dir, SaveFile.FileName + SaveFile.BackupSuffix)))
            {
                AssertComplete(Path.Combine(dir, SaveFile.FileName + SaveFile.BackupSuffix));
            }

            Assert.True(new SaveFile(dir).TryLoad(out GameData? loaded));
            Assert.Equal(lastSaved, loaded.getCoins());
        }
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }

    private static GameData AssertComplete(string path)
    {
        GameData record = StateHarness.ReadFile(path);
        for (int member = GameDataMembers.FirstArray; member < GameDataMembers.Count; member++)
        {
            Array? array = GameDataMembers.GetArray(record, member);
            Assert.NotNull(array);
            if (member != GameDataMembers.GameDataIntArray1)
            {
                Assert.Equal(StartingValues.SizeOf(member), array.Length);
            }
        }
        int[] order = record.getGameDataIntArray1()!;
        Assert.Equal(record.getGameDataInt2(), order.Length);
        Assert.Equal(Enumerable.Range(0, order.Length), order.Order());
        return record;
    }
}
