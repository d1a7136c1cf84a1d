using System.Reflection;
using GameLogic.Platform;
using GameLogic.State;

namespace GameLogic.Tests.Architecture;

/// <summary>
/// The game reads actions, never keys: no method of the game's assembly calls the engine's key-level input
/// (reading a key, or pressing one as a device would). Checked on the compiled calls, not on the source text.
/// </summary>
public class ActionsOnlyTests
{
    private static readonly HashSet<string> KeyLevel = ["GetKeyDown", "KeyDown", "KeyUp", "PressKey"];

    [Fact]
    public void No_game_method_calls_the_key_level_input()
    {
        var engine = typeof(InputState).Assembly;
        var game = typeof(GameController).Assembly;
        var found = new List<string>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in game.GetTypes())
        {
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                foreach (var called in Calls(method))
                {
                    if (called.DeclaringType?.Assembly == engine && KeyLevel.Contains(called.Name))
                        found.Add($"{type.FullName}.{method.Name} calls {called.DeclaringType.Name}.{called.Name}");
                }
            }
        }
        Assert.Empty(found);
        // The scan sees calls at all: the round's keys read actions through the engine.
        Assert.Contains(Calls(typeof(GameLogic.Round.RoundKeys).GetMethod("Update")!), m => m.Name == nameof(InputState.GetActionDown));
    }

    // The methods a body calls (call, callvirt, newobj, ldftn), read from its IL.
    private static IEnumerable<MethodBase> Calls(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        for (int i = 0; i + 4 < il.Length; i++)
        {
            bool call = il[i] is 0x28 or 0x6F or 0x73 || (il[i] == 0xFE && il[i + 1] == 0x06 && ++i > 0);
            if (!call || i + 5 > il.Length) continue; // ldftn's second byte may be the body's last but four
            int token = BitConverter.ToInt32(il, i + 1);
            if ((token >> 24) is not (0x06 or 0x0A or 0x2B)) continue;
            MethodBase? target = null;
            try
            {
                target = method.Module.ResolveMethod(token,
                    method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
                    method.IsGenericMethod ? method.GetGenericArguments() : null);
            }
            catch (ArgumentException) { }
            catch (BadImageFormatException) { }
            if (target != null) yield return target;
        }
    }
}
