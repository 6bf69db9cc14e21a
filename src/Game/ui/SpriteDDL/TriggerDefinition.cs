namespace Gleamshoal.SpriteDDL;

/// <summary>The values a named trigger hands on when its frame is reached.</summary>
public sealed class TriggerDefinition
{
    public string _stringValue = "";
    public float _floatValue;
    public int _intValue;
}
