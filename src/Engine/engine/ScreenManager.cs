namespace GameLogic.Platform;

/// <summary>Screens registered by name and loaded at the end of the frame.</summary>
public sealed class ScreenManager
{
    /// <summary>Per screen, the path of the button the keys' ring was on when the player left it, for the ring to come back to.</summary>
    internal readonly Dictionary<string, string> ringLeftFrom = new();

    private readonly EngineKernel engine;
    private readonly List<(string name, Action<Engine> build)> screens = new();
    private int pending = -1;

    internal ScreenManager(EngineKernel engine) => this.engine = engine;

    public string activeName { get; private set; } = "";
    public int activeBuildIndex { get; private set; } = -1;
    /// <summary>Names of the screens loaded so far, in order, for tracing.</summary>
    public List<string> History { get; } = new();

    public void Register(string name, Action<Engine> build)
    {
        int i = IndexOf(name);
        if (i >= 0) screens[i] = (name, build);
        else screens.Add((name, build));
    }

    public bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Every registered screen's name, in build-index order.</summary>
    public IReadOnlyList<string> Names => screens.ConvertAll(s => s.name);

    private int IndexOf(string name)
    {
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].name == name) return i;
        }
        return -1;
    }

    /// <summary>Asks for a screen by name; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            engine.Log.Write($"Screen \"{name}\" does not exist; staying on \"{activeName}\"");
            return;
        }
        pending = i;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= screens.Count)
        {
            engine.Log.Write($"Screen number {buildIndex} does not exist; staying on \"{activeName}\"");
            return;
        }
        pending = buildIndex;
    }

    public void Reload() => Load(activeBuildIndex);

    /// <summary>Builds a screen at once; used by hosts for the first screen.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        RunPendingLoad();
    }

    internal void RunPendingLoad()
    {
        if (pending < 0) return;
        int i = pending;
        pending = -1;
        engine.DestroyScreenObjects();
        activeName = screens[i].name;
        activeBuildIndex = i;
        History.Add(activeName);
        engine.Build(() => { screens[i].build(engine.Engine!); return 0; });
    }
}
