/*
 * Checks AdController2's ad event handlers in isolation, finding each by name and calling it by
 * reflection, so that no ad has to be loaded or shown. Every theory row builds a fresh game, runs
 * its first frame, then invokes the handler once from each starting state of the two loaded flags.
 * The row says which log line must appear and which flag, if any, must change.
 */
using System.Reflection;
using GameLogic.Ads;
using GameLogic.Platform;

namespace GameLogic.Tests.Ads;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters here
/// because the controller is reached through a static instance.
/// </summary>
[Collection(DesignStatics.Name)]
public sealed class AdHandlerTests
{
    // handler, failure message (null: plain event data), the one log line (null: none),
    // isInterstitialLoaded after, isRewardedLoaded after (null: left as it was).
    [Theory]
    [InlineData("HandleAdLoaded", null, "HandleAdLoaded event received", null, null)]
    [InlineData("HandleAdFailedToLoad", "No fill", "HandleFailedToReceiveAd event received with message: No fill", null, null)]
    [InlineData("HandleAdOpened", null, "HandleAdOpened event received", null, null)]
    [InlineData("HandleAdClosed", null, "HandleAdClosed event received", null, null)]
    [InlineData("HandleAdLeftApplication", null, "HandleAdLeftApplication event received", null, null)]
    [InlineData("HandleInterstitialLoaded", null, "HandleInterstitialLoaded event received", true, null)]
    [InlineData("HandleInterstitialFailedToLoad", "Timed out", "HandleInterstitialFailedToLoad event received with message: Timed out", null, null)]
    [InlineData("HandleInterstitialOpened", null, "HandleInterstitialOpened event received", null, null)]
    [InlineData("HandleInterstitialClosed", null, "HandleInterstitialClosed event received", false, null)]
    [InlineData("HandleInterstitialLeftApplication", null, "HandleInterstitialLeftApplication event received", null, null)]
    [InlineData("HandleRewardBasedVideoLoaded", null, "HandleRewardBasedVideoLoaded event received", null, true)]
    [InlineData("HandleRewardBasedVideoFailedToLoad", "No fill", "HandleRewardBasedVideoFailedToLoad event received with message: No fill", null, false)]
    [InlineData("HandleRewardBasedVideoOpened", null, "HandleRewardBasedVideoOpened event received", null, null)]
    [InlineData("HandleRewardBasedVideoStarted", null, "HandleRewardBasedVideoStarted event received", null, null)]
    [InlineData("HandleRewardBasedVideoClosed", null, "HandleRewardBasedVideoClosed event received", null, false)]
    [InlineData("HandleRewardBasedVideoRewarded", null, null, null, null)]
    [InlineData("HandleRewardBasedVideoLeftApplication", null, "HandleRewardBasedVideoLeftApplication event received", null, null)]
    public void Each_handler_sets_its_flag_and_writes_its_own_line(string handler, string? message, string? line, bool? interstitialAfter, bool? rewardedAfter)
    {
        using var game = new AdsGame();
        game.Host.Step();
        // A misspelt handler name gives null here and fails on the next line, not in an assertion.
        MethodInfo method = typeof(AdController2).GetMethod(handler)!;
        Type argsType = method.GetParameters()[1].ParameterType;
        // The handler's second parameter decides the argument: Invoke throws if the object's type
        // does not fit. Only the failure rows carry a message.
        object args = argsType == typeof(AdFailedToLoadEventArgs) ? new AdFailedToLoadEventArgs(message!)
            : argsType == typeof(AdRewardEventArgs) ? new AdRewardEventArgs("coins", 10)
            : EventArgs.Empty;

        // Two starting values tell "left alone" from "set to the same value".
        // HandleInterstitialLoaded must give true from both, while HandleAdOpened must give false,
        // then true.
        foreach (bool start in new[] { false, true })
        {
            game.Controller.isInterstitialLoaded = start;
            game.Controller.isRewardedLoaded = start;
            // Start-up and the previous pass have logged lines too, so only what comes after this
            // count is compared.
            int logged = game.Log.Count;

            method.Invoke(game.Controller, [this, args]);

            Assert.Equal(line == null ? [] : new[] { line }, game.Log.Skip(logged));
            Assert.Equal(interstitialAfter ?? start, game.Controller.isInterstitialLoaded);
            Assert.Equal(rewardedAfter ?? start, game.Controller.isRewardedLoaded);
        }
    }
}
