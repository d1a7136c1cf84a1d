using GameLogic.Layouts;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using GameLogic.State;

namespace GameLogic.Tests.State;

/// <summary>
/// A data folder of its own and a headless game whose one screen holds a game controller, so a test
/// can lay down save files, launch, relaunch and look at what the controller and the files hold.
/// </summary>
internal sealed class StateHarness : IDisposable
{
    public const string Screen = "State_Test";

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "state-test-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost? Host { get; private set; }

    public StateHarness() => Directory.CreateDirectory(Dir);

    public string SavePath => Path.Combine(Dir, "GameData.dat");

    public string BackupPath => SavePath + ".bak";

    public IReadOnlyList<string> Log => Host!.Log;

    /// <summary>A fresh launch: a new engine on the same folder, the controller created on the first screen.</summary>
    public GameController Launch(Action<GameController>? init = null, int startTick = 1_000_000)
    {
        Host?.Dispose();
        Host = TestGame.Empty(Dir, startTick: startTick);
        Host.Engine.Screens.Register(Screen, engine => new GameObject(engine, "GameController").AddComponent(init));
        Host.Engine.Screens.LoadNow(Screen);
        return GameController.instance!;
    }

    public void WriteSave(GameData record) => File.WriteAllBytes(SavePath, GameDataWriter.Encode(record));

    public GameData ReadSave() => ReadFile(SavePath);

    public static GameData ReadFile(string path)
    {
        Assert.True(GameDataReader.TryRead(File.ReadAllBytes(path), out GameData? record), path + " does not read");
        return record;
    }

    public string[] DamagedFiles() => Directory.GetFiles(Dir, "*.damaged-*").Select(Path.GetFileName).OrderBy(n => n).ToArray()!;

    public void Dispose()
    {
        Host?.Dispose();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
