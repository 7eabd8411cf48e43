namespace Tovimo.Tests.Save.Formatter;

/// <summary>Some other [Serializable] class, which a save file must not be mistaken for.</summary>
[Serializable]
public sealed class LevelRecord
{
    public int levelNo;
}
