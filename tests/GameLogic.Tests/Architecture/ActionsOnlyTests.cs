using System.Reflection;
using GameLogic.Platform;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// The game reads actions, never keys, and the types keep it so: the game's side of input has no way to read
/// a key, and the hosts' side reads nothing back.
/// </summary>
public class ActionsOnlyTests
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    [Fact]
    public void The_action_reader_has_no_member_that_asks_about_a_key()
    {
        var asking = typeof(ActionReader).GetMethods(Public)
            .Where(m => m.GetParameters().Any(p => p.ParameterType == typeof(Key) || p.ParameterType == typeof(PadButton)))
            .Select(m => m.Name);
        Assert.Empty(asking);
        // Nothing of the reader changes what the devices did: pressing is the feed's.
        Assert.DoesNotContain(typeof(ActionReader).GetMethods(Public), m => m.Name is "KeyDown" or "Pressed" or "Trigger" or "Tap");
    }

    [Fact]
    public void The_feed_only_tells_and_reads_nothing_back()
    {
        var feed = typeof(InputFeed);
        Assert.Empty(feed.GetProperties(Public));
        Assert.Empty(feed.GetFields(Public));
        Assert.All(feed.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly),
            m => Assert.Equal(typeof(void), m.ReturnType));
        Assert.Empty(feed.GetConstructors(Public));
    }

    [Fact]
    public void The_engine_hands_the_game_the_reader_and_the_hosts_the_feed()
    {
        Assert.Equal(typeof(ActionReader), typeof(GameLogic.Platform.Engine).GetProperty("Input")!.PropertyType);
        Assert.Equal(typeof(InputFeed), typeof(GameLogic.Platform.Engine).GetProperty("Feed")!.PropertyType);
    }
}
