namespace Tolvek.Game.Effects;

/// <summary>The quality tier asked for, wherever the host and the settings page keep it.</summary>
public interface IQualitySetting
{
    QualityTier Quality { get; }
}
