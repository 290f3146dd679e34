using Tolvek.Platform.Scenes;

namespace Tolvek.Platform.Animation;

/// <summary>
/// One controller's parameter values, in the machine's parameter slots. A name the machine lacks, or
/// one used as the wrong type, is reported once per name rather than thrown: a typo in game code must
/// not stop the frame.
/// </summary>
internal sealed class ParameterValues
{
    private readonly AnimationStateMachine _machine;
    private readonly Component _owner;
    private readonly int[] _values;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public ParameterValues(AnimationStateMachine machine, Component owner)
    {
        _machine = machine;
        _owner = owner;
        _values = [.. machine.Parameters.Select(static p => p.DefaultValue)];
    }

    public int Get(string name, AnimationParameterKind kind) => Find(name, kind) is { } parameter ? _values[parameter.Index] : 0;

    public void Set(string name, AnimationParameterKind kind, int value)
    {
        if (Find(name, kind) is { } parameter)
        {
            _values[parameter.Index] = value;
        }
    }

    public bool AreMet(IReadOnlyList<AnimationCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!condition.IsMet(_values[condition.Parameter.Index]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Clears the triggers a firing transition used, so each trigger fires one transition.</summary>
    public void ConsumeTriggers(IReadOnlyList<AnimationCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == AnimationConditionKind.Triggered)
            {
                _values[conditions[i].Parameter.Index] = 0;
            }
        }
    }

    private AnimationParameter? Find(string name, AnimationParameterKind kind)
    {
        var parameter = _machine.FindParameter(name);
        if (parameter?.Kind == kind)
        {
            return parameter;
        }

        if (_reported.Add(name))
        {
            var problem = parameter is null ? "has no parameter" : $"has a {parameter.Kind} parameter, not a {kind},";
            _owner.Engine.Log.Error($"Animation controller on '{_owner.SceneObject.Name}' {problem} named '{name}'.");
        }

        return null;
    }
}
