namespace Gleamshoal.ArtTool; static class Entry { static int Main(string[] a) => 0; }
