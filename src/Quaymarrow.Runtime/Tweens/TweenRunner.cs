namespace Quaymarrow.Runtime;

/// <summary>Runs tweens in game time; a tween dies with its target.</summary>
public sealed class TweenRunner
{
    readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Update(float dt) { _ = world; _ = dt; }

    internal void KillAll(Transform target) { _ = target; }
}
