namespace Gleamshoal.LevelDesigner;

/// <summary>The table compiler's check of the whole table set, in process.</summary>
public static class TableCheck
{
    public static int Run(string tables, TextWriter output, TextWriter errors)
    {
        var quiet = Gleamshoal.Engine.Log.Sink;
        Gleamshoal.Engine.Log.Sink = _ => { };
        try
        {
            return TableCompiler.Compilation.Run(new TableCompiler.CompilerOptions { TablesDir = tables, CheckOnly = true }, output, errors);
        }
        finally
        {
            Gleamshoal.Engine.Log.Sink = quiet;
        }
    }
}
