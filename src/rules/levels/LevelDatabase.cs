namespace Tovimo;

/// <summary>The root of one level-set file: the set's levels in play order.</summary>
public class LevelDatabase
{
    public List<LevelData> list = [];
}
