namespace GameLogic.Platform;

/// <summary>A pressable control: a click is a press and release over it while it is shown and interactable.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public readonly ClickEvent onClick = new();
    /// <summary>The image tinted for the pressed and disabled looks; defaults to the image on the same object.</summary>
    public Image? targetGraphic;
    public float pressedDarken = 0.18f;
    public float disabledAlpha = 0.5f;
    /// <summary>How much lighter the image is drawn while the pointer is over the button.</summary>
    public float hoverLighten = 0.12f;

    /// <summary>True while the pointer holds it down.</summary>
    public bool isPressed { get; internal set; }

    public override void Awake()
    {
        targetGraphic ??= gameObject.GetComponent<Image>();
    }

    /// <summary>Runs the click as a player's press would, with the same checks.</summary>
    internal void Click()
    {
        if (!interactable || !gameObject.activeInHierarchy || isDestroyed) return;
        onClick.Invoke();
    }
}

/// <summary>The callbacks of a button click, called in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => listeners.Count;

    public void Invoke()
    {
        foreach (var a in listeners.ToArray()) a();
    }
}
