using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Content;

/// <summary>
/// The one scene. Creation order matters: the registry and the audio manager exist before the battle
/// controller, whose creation step loads the player's character and the first level.
/// </summary>
public static class MainScene
{
    public static BattleController Build(World world)
    {
        Layers.Register(world);
        var ads = new GameObject(world, IronManager.ObjectName);
        ads.AddComponent<IronManager>();

        SceneAudio.Build(world);
        var registry = SceneUi.Build(world);

        var joystick = new GameObject(world, ContentPaths.MoveJoystick);
        joystick.AddComponent<VirtualJoystick>();

        new GameObject(world, "GeneratePos").AddComponent<GeneratePos>();

        // The tween target of the boss and win views: a root object, so its local position is its world position.
        var viewTarget = new GameObject(world, "CameraPos");
        var cameraObj = new GameObject(world, "Main Camera");
        cameraObj.AddComponent<Camera>().FieldOfView = CameraViews.FieldOfView;
        var follow = cameraObj.AddComponent<CameraShareScript>();
        CameraViews.Apply(follow);
        follow.pos = viewTarget.Transform;

        var battleObj = new GameObject(world, "BattleController");
        var battle = battleObj.AddComponent<BattleController>();
        battle.Login = registry.LoginPanel;
        return battle;
    }
}
