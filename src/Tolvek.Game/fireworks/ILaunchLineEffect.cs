namespace Tolvek.Game.Fireworks;

/// <summary>An effect laid along the whole launch line, sized by the launcher once it knows the line.</summary>
public interface ILaunchLineEffect
{
    void SetEdgeScale(float _radius);
}
