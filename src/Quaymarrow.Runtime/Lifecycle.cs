using Quaymarrow.Runtime.Physics;
namespace Quaymarrow.Runtime;

/// <summary>Every frame, after the physics steps.</summary>
public interface IUpdatable
{
    void Update();
}

/// <summary>Every physics step (fixed 0.02 s of game time).</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}

/// <summary>After all frame updates, routines, deferred calls and tweens.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}

/// <summary>Trigger reports, delivered to the components of both objects of a pair.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Collision reports between solid volumes (a falling body landing, for example).</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collider other);
}
