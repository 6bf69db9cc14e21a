namespace Gleamshoal.Program; static class Entry { static int Main(string[] a) => 0; }
