using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>The floor tone a level was built in, for what goes with it beyond the floor (its battle music).</summary>
public sealed class LevelTone : Behaviour
{
    public string Tone = "sand";
}
