using Stuntway.Engine.Scripting;
using Stuntway.Game.Platform.Ads;

namespace Stuntway.Game.Ads;

/// <summary>
/// "ad init", "ad interstitial N", "ad banner N", "ad rewarded N", "ad hide-banner": a script asks for ads the way
/// the screens do, through the ads gateway with the scene text "Script" ("init" starts the service as the splash
/// screen does and waits until its house ads are drawn). The service's own rules still apply (caps, a new player's
/// quiet minutes, --no-ads).
/// </summary>
[ScriptStep("ad", Usage = "ad init|interstitial N|banner N|rewarded N|hide-banner")]
internal sealed class AdScriptStep : ScriptStep
{
    private const string SceneText = "Script";
    private const double ReadySeconds = 60;

    private readonly string what;
    private readonly int sequence;

    public AdScriptStep(ScriptArguments args)
    {
        args.Expect(1, 2);
        what = args.Text(0);
        var needsNumber = what is "interstitial" or "banner" or "rewarded";
        if (!needsNumber && what is not ("init" or "hide-banner"))
        {
            throw new ScriptSyntaxException($"ad takes init, interstitial, banner, rewarded or hide-banner, not '{what}'");
        }

        if (needsNumber != (args.Count == 2) || (needsNumber && !int.TryParse(args.Text(1), out sequence)))
        {
            throw new ScriptSyntaxException(needsNumber ? $"ad {what} needs a sequence number" : $"ad {what} takes nothing more");
        }
    }

    private static bool WaitForHouseAds(ScriptContext context, HouseAdService house)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!house.HouseAdsReady)
        {
            if (clock.Elapsed.TotalSeconds > ReadySeconds || !context.Driver.StepFrame())
            {
                return false;
            }
        }

        return true;
    }

    public override string? Run(ScriptContext context)
    {
        switch (what)
        {
            case "init":
                if (context.Runtime.Services.Find<IAdvertisingService>() is not { } service)
                {
                    return "expected an advertising service in this run, saw none";
                }

                service.Initialize(userConsent: true);

                // The house ads' pictures are drawn off the main loop, which takes a few seconds of the machine's
                // time however fast frames run: the script goes on frame by frame until they are ready.
                if (service is HouseAdService { Instance: not null } house && !WaitForHouseAds(context, house))
                {
                    return $"expected the house ads ready within {ReadySeconds} s, saw them still being drawn";
                }

                break;
            case "interstitial":
                Dorvo_AdsManager.ShowInterstitial(sequence, SceneText);
                break;
            case "banner":
                Dorvo_AdsManager.ShowBanner(sequence, SceneText);
                break;
            case "rewarded":
                Dorvo_AdsManager.ShowRewardedVideo(sequence, SceneText);
                break;
            default:
                Dorvo_AdsManager.HideBanner();
                break;
        }

        return null;
    }
}
