using Stuntway.Engine;

namespace Stuntway.Game.Platform.Ads;

/// <summary>Fills an ad slot with a house ad, replacing whatever it showed before; a click opens the game's page.</summary>
internal static class AdSlotFill
{
    public const string FillName = "AdFill";

    public static void Fill(AdSlot slot, AdSlotKind kind, HouseAd ad, Runtime runtime)
    {
        var children = slot.Object.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Name == FillName)
            {
                children[i].Destroy();
            }
        }

        var button = AdOverlayLook.BuildSlotContent(slot.Object, kind, ad.Icon, ad);
        button.Clicked.Add(() => runtime.Platform.OpenAddress(ad.Address));
        slot.Shown = ad;
    }
}
