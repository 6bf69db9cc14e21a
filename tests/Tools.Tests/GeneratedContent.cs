using Gleamshoal.ArtTool;

namespace Gleamshoal.Tools.Tests;

/// <summary>One full run of the tool into a temporary folder, shared by the tests that read its output.</summary>
public sealed class GeneratedContent : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "gleamshoal-art-" + Guid.NewGuid().ToString("N"));
    public string AtlasDir => Path.Combine(Dir, "atlas");
    public string SoundDir => Path.Combine(Dir, "sounds");
    public string Sheet => Path.Combine(Dir, "sheet.png");

    public GeneratedContent() =>
        ContentBuilder.Run(new ToolOptions { OutDir = Dir, ContactSheet = Sheet });

    public void Dispose()
    {
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }
}

[CollectionDefinition(Name)]
public sealed class GeneratedContentCollection : ICollectionFixture<GeneratedContent>
{
    public const string Name = "generated content";
}
