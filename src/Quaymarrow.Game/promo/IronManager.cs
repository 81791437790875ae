using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The ad facade on the scene object "IronManager". No ad service is wired yet: it starts analytics and logs.</summary>
public sealed class IronManager : Behaviour
{
    public const string ObjectName = "IronManager";

    static IronManager? instance;

    public bool isInit;

    public static IronManager Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            var world = GameSession.World ?? throw new InvalidOperationException("no game world");
            instance = world.FindFirst<IronManager>(includeInactive: true);
            if (instance is null)
            {
                var host = world.Find(ObjectName) ?? new GameObject(world, ObjectName);
                instance = host.AddComponent<IronManager>();
            }
            return instance;
        }
    }

    public void Init()
    {
        if (isInit)
            return;
        isInit = true;
        TdScenes.init();
        World.Log.Info("IronManager Init");
    }

    internal static void ResetStatics() => instance = null;
}
