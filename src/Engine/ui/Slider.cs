using System.Numerics;

namespace GameLogic.Platform;

/// <summary>
/// A horizontal slider over whole numbers: a press on its track sets the value under the pointer and a
/// drag follows it; with the focus ring on it, left and right step it. The object carries a
/// <see cref="Button"/> so the ring and hit testing see it; <see cref="fill"/> and <see cref="knob"/>
/// show the value.
/// </summary>
public sealed class Slider : Component
{
    public int minValue;
    public int maxValue = 100;
    /// <summary>How far one left or right key moves it.</summary>
    public int step = 10;
    /// <summary>Filled from the left up to the value.</summary>
    public Image? fill;
    /// <summary>Moved along the track to the value; centred on the slider's own centre when at the middle.</summary>
    public RectTransform? knob;
    /// <summary>Called with the new value whenever the player changes it.</summary>
    public readonly List<Action<int>> onValueChanged = new();
    /// <summary>Called with the value once a change is over: the pointer let go after a drag, or a key step.</summary>
    public readonly List<Action<int>> onChangeEnded = new();

    private int current;
    private bool dragging;

    public int value => current;

    /// <summary>Sets the value shown without calling the listeners (the stored value at the page's start).</summary>
    public void SetValueWithoutNotify(int v)
    {
        current = Math.Clamp(v, minValue, Math.Max(minValue, maxValue));
        Show();
    }

    /// <summary>Moves the value by <paramref name="steps"/> key steps, as the player does.</summary>
    public void Step(int steps)
    {
        Change(current + steps * step);
        EndChange();
    }

    public override void Start() => Show();

    public override void OnDisable()
    {
        if (dragging) EndChange();
        dragging = false;
    }

    public override void Update()
    {
        var input = gameObject.Kernel.Input;
        if (input.pointerWentDown)
            dragging = input.owner == null && Interactable() && rect.ScaledWorldRect().Contains(input.pointerPosition.X, input.pointerPosition.Y);
        if (!dragging) return;
        Change(ValueAt(input.pointerPosition));
        if (input.pointerHeld) return;
        dragging = false;
        EndChange();
    }

    private void EndChange()
    {
        foreach (var listener in onChangeEnded.ToArray()) listener(current);
    }

    private bool Interactable()
    {
        var b = gameObject.GetComponent<Button>();
        return b == null || (b.interactable && b.enabled);
    }

    private int ValueAt(Vector2 point)
    {
        var r = rect.ScaledWorldRect();
        float t = r.width > 0 ? Math.Clamp((point.X - r.x) / r.width, 0f, 1f) : 0f;
        return minValue + (int)MathF.Round(t * (maxValue - minValue));
    }

    private void Change(int v)
    {
        v = Math.Clamp(v, minValue, Math.Max(minValue, maxValue));
        if (v == current) return;
        current = v;
        Show();
        foreach (var listener in onValueChanged.ToArray()) listener(v);
    }

    private void Show()
    {
        float t = maxValue > minValue ? (current - minValue) / (float)(maxValue - minValue) : 0f;
        if (fill != null) fill.fillAmount = t;
        if (knob != null)
            knob.anchoredPosition = new Vector2((t - 0.5f) * rect.size.X, knob.anchoredPosition.Y);
    }
}
