/*
 * Checks the CRotate component and Timer.Schedule on a headless engine, where the test itself
 * moves time on through Step and Advance. The tests build their objects on the shared host field,
 * let time pass, and compare a rotation or a call counter; a timeScale of 0 shows that both follow
 * game time. xunit makes a new instance for each test case, so no clock setting carries over.
 */
using GameLogic.Effects;
using GameLogic.Platform;
using GameLogic.Platform.Hosts;
using Timer = GameLogic.Effects.Timer;

namespace GameLogic.Tests.Effects;

[Collection(DesignStatics.Name)]
public class RotateAndTimerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-45f, -45f)]
    [InlineData(0f, 0f)]
    [InlineData(400f, 40f)] // more than a turn a second comes round again
    public void A_rotation_turns_its_object_speed_degrees_a_game_second(float speed, float afterOneSecond)
    {
        var o = Ui.Node(host.Engine, "Glow", 0, 0, 100, 100);
        var r = o.AddComponent<CRotate>(c => c.speed = speed);
        host.Step(); // the start frame turns nothing yet
        float before = o.rect.rotation;
        // Sixty frames have to make one game second for the expected values to hold; at 400
        // degrees the change reads 400 - 360 = 40.
        host.Step(60);
        Assert.Equal(afterOneSecond, o.rect.rotation - before, 2);

        host.Engine.Clock.timeScale = 0;
        float stopped = o.rect.rotation;
        host.Step(60);
        Assert.Equal(stopped, o.rect.rotation);
        _ = r;
    }

    private sealed class Owner : Component { }

    [Fact]
    public void A_scheduled_task_runs_once_after_its_delay_on_the_game_clock()
    {
        var owner = new GameObject(host.Engine, "Owner").AddComponent<Owner>();
        int calls = 0;
        Timer.Schedule(owner, 0.5f, () => calls++);
        host.Advance(0.25);
        host.Engine.Clock.timeScale = 0;
        // The task has used 0.25 of its 0.5 seconds, and three seconds at scale 0 must add
        // nothing. Later 0.25 + 0.2 = 0.45 is still early, and 0.55 is past the delay.
        host.Advance(3);
        Assert.Equal(0, calls);
        host.Engine.Clock.timeScale = 1;
        host.Advance(0.2);
        Assert.Equal(0, calls);
        host.Advance(0.1);
        Assert.Equal(1, calls);
        host.Advance(2);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("stopped")]
    public void A_task_whose_component_goes_first_never_runs(string how)
    {
        var owner = new GameObject(host.Engine, "Owner").AddComponent<Owner>();
        int calls = 0;
        var routine = Timer.Schedule(owner, 0.5f, () => calls++);
        host.Advance(0.2);
        switch (how)
        {
            case "destroyed": GameObject.Destroy(owner.gameObject); break;
            case "hidden": owner.gameObject.SetActive(false); break;
            default: owner.StopCoroutine(routine); break;
        }
        host.Advance(0.1);
        // Showing the object at 0.3 seconds, before the task was due, proves that hiding ended the
        // task and did not just pause it.
        if (how == "hidden") owner.gameObject.SetActive(true);
        host.Advance(1);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Scheduling_on_a_missing_or_hidden_component_runs_nothing_and_does_not_throw()
    {
        int calls = 0;
        Assert.Null(Timer.Schedule(null, 0.1f, () => calls++));
        var hidden = new GameObject(host.Engine, "Hidden").AddComponent<Owner>();
        hidden.gameObject.SetActive(false);
        Timer.Schedule(hidden, 0.1f, () => calls++);
        hidden.gameObject.SetActive(true);
        host.Advance(1);
        Assert.Equal(0, calls);
    }
}
