namespace StoneAndFrost.Desktop.Rendering;

/// <summary>The interface's two faces, their files read and rasterised, waiting for their textures.</summary>
public readonly record struct PreparedFonts(PreparedFont Regular, PreparedFont Bold);
