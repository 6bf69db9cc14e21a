namespace Gleamshoal.Bench; static class Entry { static int Main(string[] a) => 0; }
