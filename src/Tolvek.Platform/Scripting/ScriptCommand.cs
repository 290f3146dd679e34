namespace Tolvek.Platform.Scripting;

/// <summary>
/// One line of a script. Running it yields one <see cref="ScriptFrame"/> per frame it takes; the
/// next command starts in the frame after its last one.
/// </summary>
internal abstract record ScriptCommand(int Line)
{
    public abstract IEnumerable<ScriptFrame> Run(IScriptContext context);
}
