using System.Collections;
using System.Reflection;

namespace GameLogic.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls Awake when it is created (deferred
/// while a screen is being built, and until its object is first shown), Start before its first frame
/// tick, Update every frame while it is shown and enabled, and OnDestroy when it goes.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    public bool enabled = true;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public RectTransform rect => gameObject.rect;

    /// <summary>The engine this component's object lives in.</summary>
    public Engine Engine => gameObject.Engine;

    internal EngineKernel Kernel => gameObject.Kernel;
    public bool isDestroyed => destroyed;

    internal void Attach(GameObject obj) => owner = obj;

    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool IsLive(Component? c) => c != null && !c.destroyed && c.owner != null && !c.owner.destroyed;

    internal void TryAwake()
    {
        if (awoken || destroyed || !gameObject.activeInHierarchy) return;
        awoken = true;
        Awake();
    }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnDestroy() { }
    public virtual void OnDisable() { }
    public virtual void OnEnable() { }

    /// <summary>Starts a timed routine; it runs at once up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        var engine = gameObject.Kernel;
        var r = new Routine(this, routine);
        if (!gameObject.activeInHierarchy) { r.finished = true; return r; }
        engine.routines.Add(r);
        r.Advance(engine.Clock);
        return r;
    }

    /// <summary>Starts the routine returned by the named method of this component.</summary>
    public Routine StartCoroutine(string methodName)
    {
        var m = FindMethod(methodName) ?? throw new MissingMethodException(GetType().Name, methodName);
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) routine.finished = true;
    }

    public void StopAllCoroutines()
    {
        if (owner == null) return;
        foreach (var r in owner.Kernel.routines)
        {
            if (r.owner == this && !r.isInvoke) r.finished = true;
        }
    }

    /// <summary>Calls the named method after <paramref name="delay"/> game seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        var m = FindMethod(methodName) ?? throw new MissingMethodException(GetType().Name, methodName);
        var engine = gameObject.Kernel;
        var r = new Routine(this, Repeat(m, delay, rate)) { isInvoke = true };
        engine.routines.Add(r);
        r.Advance(engine.Clock);
    }

    public void CancelInvoke()
    {
        if (owner == null) return;
        foreach (var r in owner.Kernel.routines)
        {
            if (r.owner == this && r.isInvoke) r.finished = true;
        }
    }

    private IEnumerator Repeat(MethodInfo method, float delay, float rate)
    {
        yield return new WaitSeconds(delay);
        while (true)
        {
            method.Invoke(this, null);
            yield return new WaitSeconds(rate);
        }
    }

    private MethodInfo? FindMethod(string name) =>
        GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
}
