/*
 * Notes Awake, Start and OnDestroy by name in calls and counts updates in ticks, so tests can
 * check the order and number of engine calls.
 */
using System.Collections;
using GameLogic.Platform;

namespace GameLogic.Tests.Engine;

/// <summary>A component that records what the engine calls on it.</summary>
public sealed class Probe : Component
{
    public static Probe? instance;
    public readonly List<string> calls = new();
    public bool persistentRule;
    public int ticks;
    public int repeats;

    public override void Awake()
    {
        calls.Add("Awake");
        if (!persistentRule) return;
        // With persistentRule set, the first live probe keeps the slot. A later one destroys its
        // own object and returns before it can replace instance.
        if (IsLive(instance)) { GameObject.Destroy(gameObject); return; }
        instance = this;
        gameObject.MakePersistent();
    }

    public override void Start() => calls.Add("Start");
    public override void Update() => ticks++;
    public override void OnDestroy() => calls.Add("OnDestroy");

    public IEnumerator WaitThenMark(float seconds, List<double> marks)
    {
        yield return new WaitSeconds(seconds);
        marks.Add(gameObject.Engine.Clock.time);
    }

    private void Tick() => repeats++;
}
