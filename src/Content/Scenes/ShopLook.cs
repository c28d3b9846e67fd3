/*
 * Keeps the colours and sprite keys that the shop's scene, panels and widgets share, so that one
 * change here reaches each place that uses it; the fourth number of a colour is its opacity.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The shop page's colours and the sprites of its price buttons.</summary>
internal static class ShopLook
{
    public static readonly Color Cream = Color.FromHex(0xFFF7E6);
    public static readonly Color Ink = Color.FromHex(0x2B2236);
    public static readonly Color Dim = new(0.72f, 0.75f, 0.84f, 1f);
    public static readonly Color Sheet = new(0.07f, 0.06f, 0.12f, 0.35f);
    public static readonly Color Panel = new(0.10f, 0.12f, 0.18f, 0.88f);
    public static readonly Color Row = new(0.20f, 0.23f, 0.32f, 0.95f);
    public static readonly Color StepSlot = new(1f, 1f, 1f, 0.07f);
    public static readonly Color StepOutline = new(1f, 1f, 1f, 0.22f);
    public static readonly Color Gold = Color.FromHex(0xFFCC33);
    public static readonly Color Health = Color.FromHex(0xE8504A);
    public static readonly Color Power = new(1f, 0.80f, 0.25f, 1f);

    /// <summary>
    /// AddPriceButton takes this key both for the button's first face and for UpgradeButton's
    /// active look, so the two match.
    /// </summary>
    public const string PriceActive = "ui.button";
    public const string PriceInactive = "ui.button.white";
}
