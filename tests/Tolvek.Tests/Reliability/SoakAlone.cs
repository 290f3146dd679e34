namespace Tolvek.Tests.Reliability;

/// <summary>
/// The soaks weigh the managed heap, which is the whole test process's: beside other tests (their
/// logs, their output, the runner's results) its floor rises whatever the game does. So the soaks
/// run by themselves, one after the other, once the rest is done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakAlone
{
    public const string Name = "Soaks, alone";
}
