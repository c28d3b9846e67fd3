namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// What the renderer reads before it can draw, none of which needs the window: the atlas (from its cache or
/// painted, laid out with its mip chain) and the fonts (rasterised, with their mip levels). Both are begun on worker
/// threads, so a start reads them while the window and its GL context come up; the renderer waits for each where it
/// first needs it, and an error in either comes out there, as it would have on the main thread.
/// </summary>
public sealed class RenderFiles
{
    private readonly Task<PreparedAtlas> _atlas;
    private readonly Task<PreparedFonts> _fonts;

    private RenderFiles(Task<PreparedAtlas> atlas, Task<PreparedFonts> fonts)
    {
        _atlas = atlas;
        _fonts = fonts;
    }

    /// <param name="atlasCacheDirectory">Where the painted atlas is kept between starts (beside the saves); null paints it every time.</param>
    /// <param name="fontDirectory">Where the font files are.</param>
    public static RenderFiles Begin(string? atlasCacheDirectory, string fontDirectory) => new(
        Task.Run(() => PreparedAtlas.LoadOrPaint(atlasCacheDirectory)),
        Task.Run(() => FontSet.Prepare(fontDirectory)));

    /// <summary>The atlas, once read and laid out; the caller disposes it after the upload.</summary>
    public PreparedAtlas Atlas() => _atlas.GetAwaiter().GetResult();

    /// <summary>The fonts' files, once read.</summary>
    public PreparedFonts Fonts() => _fonts.GetAwaiter().GetResult();
}
