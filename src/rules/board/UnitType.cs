namespace Tovimo;

/// <summary>What stands on a cell; the only mark the slide rule reads.</summary>
public enum UnitType
{
    none = 0,
    movingObject = 1,
    obstacleObject = 2,
}
