using Tennis.Engine;

namespace Tennis.Game;

/// <summary>The match camera.</summary>
public sealed class MainCamera : Component
{
    public enum CameraState { CAMERA_STATE_NULL = 0, CAMERA_STATE_INIT_POSITION = 1 }

    public static CameraState main_carema_state = CameraState.CAMERA_STATE_NULL;
    public static SceneObject? follow;
}
