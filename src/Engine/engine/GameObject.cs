/*
 * Keeps the tree of screen objects and tells components when they wake, show, hide or die. The
 * code here holds a live object in one list, its parent's children or the kernel's roots, and
 * SetParent moves it between them. Being shown is worked out by walking up the parents, so
 * SetActive compares that answer before and after and passes a real change down the tree.
 * Destruction has two stages: Destroy only books it with the kernel, and DestroyNow does the
 * teardown, children first.
 */
namespace GameLogic.Platform;

/// <summary>A node of the screen: shown or hidden, with children, components and a rect.</summary>
public sealed class GameObject
{
    public string name;
    public readonly RectTransform rect;
    /// <summary>Root objects are drawn and hit-tested by ascending sort order.</summary>
    public int sortOrder;

    /// <summary>
    /// Counts only on a root: MakePersistent writes it there and isPersistent reads it there, so an
    /// object moved under another root takes that root's answer.
    /// </summary>
    internal bool persistent;
    internal bool destroyed;
    private bool active = true;
    private GameObject? parentObject;
    private readonly List<GameObject> childList = new();
    internal readonly List<Component> componentList = new();
    private readonly EngineKernel engine;

    /// <summary>A child of <paramref name="parent"/>, in its engine.</summary>
    public GameObject(string name, GameObject parent) : this(parent.engine, name, parent)
    {
    }

    /// <summary>A root object of <paramref name="engine"/>.</summary>
    public GameObject(Engine engine, string name) : this(engine.Kernel, name, null)
    {
    }

    // The kernel's own objects (the overlay root, what the host's services show) come before its engine.
    internal GameObject(EngineKernel kernel, string name, GameObject? parent = null)
    {
        this.name = name;
        // Must be set before SetParent, which reaches for the kernel's root list.
        engine = kernel;
        rect = new RectTransform(this);
        // A new object is in no list yet, so SetParent's removal from the roots finds nothing. A
        // root is added directly because SetParent(null) would return early, the parent already
        // being null.
        if (parent != null) SetParent(parent);
        else engine.roots.Add(this);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine => engine.Engine ?? throw new InvalidOperationException("The engine is still being made.");

    internal EngineKernel Kernel => engine;
    public GameObject? parent => parentObject;
    public IReadOnlyList<GameObject> children => childList;
    public IReadOnlyList<Component> components => componentList;
    public bool activeSelf => active;
    public bool isDestroyed => destroyed;
    public bool isPersistent => Root.persistent;

    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parentObject)
            {
                if (!o.active || o.destroyed) return false;
            }
            return true;
        }
    }

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.parentObject != null) o = o.parentObject;
            return o;
        }
    }

    /// <summary>
    /// The object goes to the end of its new list; naming the parent it already has changes
    /// nothing, so it keeps its place there.
    /// </summary>
    public void SetParent(GameObject? newParent)
    {
        if (parentObject == newParent) return;
        if (parentObject != null) parentObject.childList.Remove(this);
        else engine.roots.Remove(this);
        parentObject = newParent;
        if (newParent != null) newParent.childList.Add(this);
        else engine.roots.Add(this);
    }

    public void SetActive(bool value)
    {
        if (active == value) return;
        // Under a hidden parent both answers are false, so only the flag changes and no component
        // is told; the news comes when the parent is shown and NotifyActivated finds this flag
        // set.
        bool wasActive = activeInHierarchy;
        active = value;
        bool nowActive = activeInHierarchy;
        if (wasActive && !nowActive) NotifyDeactivated();
        else if (!wasActive && nowActive) NotifyActivated();
    }

    private void NotifyDeactivated()
    {
        foreach (var c in componentList)
        {
            if (!c.awoken) continue;
            c.StopAllCoroutines();
            c.OnDisable();
        }
        foreach (var child in childList)
        {
            // A child switched off by itself was already hidden, so its branch has no change to
            // hear about.
            if (child.active) child.NotifyDeactivated();
        }
    }

    private void NotifyActivated()
    {
        // Works on a copy, as OnEnable may add components or children and a changed list would
        // make the loop throw.
        foreach (var c in componentList.ToArray())
        {
            if (!c.awoken) engine.RequestAwake(c);
            else c.OnEnable();
        }
        foreach (var child in childList.ToArray())
        {
            if (child.active) child.NotifyActivated();
        }
    }

    /// <summary>Marks this object's whole tree to survive screen loads.</summary>
    public void MakePersistent() => Root.persistent = true;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> runs before its creation call.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        componentList.Add(c);
        engine.Register(c);
        // Runs before the awake request, so values set by init are in place by then. On a hidden
        // object no request is made here; NotifyActivated makes it once the object is shown.
        init?.Invoke(c);
        if (activeInHierarchy) engine.RequestAwake(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in componentList)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        // Asked again at each level, so a hidden branch is skipped whole; by default hidden
        // objects are searched too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in childList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs lazily over the live lists: adding or removing components or children in the caller's
    /// loop can make it throw, so copy the results first. Hidden objects are included.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in componentList)
        {
            if (c is T t && !c.destroyed) yield return t;
        }
        foreach (var child in childList)
        {
            foreach (var t in child.GetComponentsInChildren<T>())
            {
                yield return t;
            }
        }
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public GameObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in o.childList)
            {
                // Takes the first match and never goes back: for "a/b" with two children named
                // "a", only the first is searched for "b".
                if (child.name == part && !child.destroyed) { next = child; break; }
            }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    /// <summary>Destroys the object and its children at the end of the frame, or after a game-clock delay.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        obj.engine.ScheduleDestroy(obj, delay);
    }

    /// <summary>Builds a copy of a template under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Template template, GameObject parent) =>
        parent.engine.Build(() => template.Create(parent.Engine, parent));

    /// <summary>Builds a copy of a template as a root object of <paramref name="engine"/>.</summary>
    public static GameObject Instantiate(Engine engine, Template template) =>
        engine.Build(() => template.Create(engine, null));

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Each child takes itself out of childList at the end of its own DestroyNow, hence the
        // copy.
        foreach (var child in childList.ToArray()) child.DestroyNow();
        destroyed = true;
        foreach (var c in componentList)
        {
            c.StopAllCoroutines();
            c.CancelInvoke();
            if (c.awoken && !c.destroyed)
            {
                // Set before the call, so lookups made inside OnDestroy already skip this
                // component. An exception is logged and the loop goes on, so the other components
                // and the unlinking below still get their turn.
                c.destroyed = true;
                try { c.OnDestroy(); }
                catch (Exception e) { engine.Log.Write($"OnDestroy of {c.GetType().Name} failed: {e.Message}"); }
            }
            // Also marks components that never woke, which get no OnDestroy.
            c.destroyed = true;
        }
        if (parentObject != null) parentObject.childList.Remove(this);
        else engine.roots.Remove(this);
    }

    public override string ToString() => name;
}
