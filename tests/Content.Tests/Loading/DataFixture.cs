/*
 * Gives a test its own copy of the shipped JSON files to damage. The constructor makes the copy,
 * Edit or Write changes a file in it, the test points a loader at Directory, and Dispose removes
 * it all, so the fixture belongs in a using declaration.
 */
using System.Text.Json.Nodes;
using StoneAndFrost.Content.Loading;

namespace StoneAndFrost.Content.Tests.Loading;

/// <summary>A temporary copy of the shipped data directory that a test may break one file of.</summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "sf-data-" + Guid.NewGuid().ToString("N"));
        // The property named Directory hides the type of that name inside this class, so the type
        // is written in full.
        System.IO.Directory.CreateDirectory(Directory);
        foreach (string file in System.IO.Directory.GetFiles(GameAssets.DefaultDirectory, "*.json"))
        {
            File.Copy(file, Path.Combine(Directory, Path.GetFileName(file)));
        }
    }

    public string Directory { get; }

    public string PathOf(string file) => Path.Combine(Directory, file);

    /// <summary>
    /// Parses the file, lets the caller change the tree and writes it back indented. Comments and
    /// the original layout are lost, so a test that depends on exact text or line positions should
    /// use Write or raw bytes.
    /// </summary>
    public void Edit(string file, Action<JsonNode> change)
    {
        // The authored files may carry comments, as the game's loader allows.
        JsonNode root = JsonNode.Parse(File.ReadAllText(PathOf(file)), documentOptions: new System.Text.Json.JsonDocumentOptions
        {
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        })!;
        change(root);
        File.WriteAllText(PathOf(file), root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    public ContentException LoadFails() => Assert.Throws<ContentException>(() => GameAssets.Load(Directory));

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}
