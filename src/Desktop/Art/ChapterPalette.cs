using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>The colours one chapter's scenery is painted in.</summary>
public sealed record ChapterPalette(
    string Name,
    Color SkyTop,
    Color SkyBottom,
    Color Sun,
    Color Cloud,
    Color Hills,
    Color GroundTop,
    Color GroundEdge,
    Color Soil,
    Color SoilDark,
    Color Pebble,
    Color PlatformTop,
    bool Frost);
