using System.Numerics;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;
using RqSDK;

namespace Pontera;

// The referee of a running level: steering by the joystick, knock-overs, the course ahead, falls and the finish.
public partial class StageGame
{
    /// <summary>Screen units the knob must leave the joystick's middle by before the racer moves.</summary>
    public const float RockerOffset = 5.0f;

    /// <summary>Squared reach of a knock-over when the human racer is one of the two.</summary>
    public const float MyPlayerBeHitSqrDistance = 15.0f;

    /// <summary>Squared reach of a knock-over between two AI racers.</summary>
    public const float AIPlayerBeHitSqrDistance = 16.0f;

    public const long BeHitVibrateTime = 100;
    public const float AIPlayerWinDelay = 2.0f;
    public const float MyPlayerWinDelay = 1.5f;

    private int _reliveFormID;
    internal Tween _delayNewLevelTweener;
    private Action? _onAIPlayerWon;
    private Action? _onMyPlayerWon;

    /// <summary>
    /// Moves the joystick's knob to the finger at screen <paramref name="position"/> (the base follows it, or jumps
    /// there when <paramref name="sync"/>) and, past the dead zone, steers the human racer that way. Returns the
    /// knob's deflection from 0 to 1, or 0 when the racer was not steered.
    /// </summary>
    public float UpdateMovementDirection(Vector3 position, bool sync, bool isUpdateMovementDirection)
    {
        if (_knob == null || _joystick == null)
        {
            return 0f;
        }
        var radius = _joystick.ScreenRect.Width * 0.5f;
        var finger = new Vector2(position.X, position.Y);
        _knob.ScreenPosition = finger;
        if (sync)
        {
            _joystick.ScreenPosition = finger;
        }
        else
        {
            var toBase = _joystick.ScreenPosition - finger;
            if (toBase.Length() > radius)
            {
                _joystick.ScreenPosition = finger + Vector2.Normalize(toBase) * radius;
            }
        }
        var offset = _knob.ScreenPosition - _joystick.ScreenPosition;
        var deflection = offset.Length();
        if (!isUpdateMovementDirection || deflection <= RockerOffset || radius <= 0f)
        {
            return 0f;
        }
        if (_myPlayerEntity != null && GetConfig(ConfigType.Camera, LevelContentCheck.FollowCameraRow) is DRCamera camera)
        {
            // Screen right is world x and screen up is world z, turned with the camera so that up runs away from it.
            var turn = EulerAngles.ToQuaternion(0f, camera.DefaultEulerAngle.Y, 0f);
            _myPlayerEntity.UpdateMovementDirection(Vector3.Transform(new Vector3(offset.X, 0f, offset.Y), turn));
        }
        return deflection / radius;
    }

    /// <summary>
    /// The racer that knocks <paramref name="playerEntity"/> over now: one near enough that carries strictly more
    /// tiles, or none. The human racer is only ever matched against the AI racers.
    /// </summary>
    public PlayerEntity? CheckBeHit(PlayerEntity playerEntity, bool isMyPlayer)
    {
        var position = playerEntity.Transform.Position;
        var count = playerEntity.GetCollectedResourceCount();
        if (isMyPlayer)
        {
            foreach (var ai in _AIPlayerEntities)
            {
                if (KnocksOver(ai, position, count, MyPlayerBeHitSqrDistance))
                {
                    MyPlayerStats.KnockOversTaken++;
                    RqSDKHost.Vibrator(BeHitVibrateTime);
                    GameSounds.PlayKnockTaken();
                    return ai;
                }
            }
            return null;
        }
        if (_myPlayerEntity != null && KnocksOver(_myPlayerEntity, position, count, MyPlayerBeHitSqrDistance))
        {
            MyPlayerStats.KnockOversGiven++;
            RqSDKHost.Vibrator(BeHitVibrateTime);
            GameSounds.PlayKnockGiven();
            return _myPlayerEntity;
        }
        foreach (var ai in _AIPlayerEntities)
        {
            if (ai != playerEntity && KnocksOver(ai, position, count, AIPlayerBeHitSqrDistance))
            {
                return ai;
            }
        }
        return null;
    }

    /// <summary>
    /// A racer of colour <paramref name="colorIndex"/> has crossed its bridge out of arena
    /// <paramref name="stayingArenaNumber"/>: its tiles leave that arena and appear on the next, and the first racer
    /// to get this far brings the course two arenas further (or the finish) into view.
    /// </summary>
    public void PlayerPassBridge(int stayingArenaNumber, int colorIndex)
    {
        GetArenaEntity(stayingArenaNumber)?.ClearResources(colorIndex);
        GetArenaEntity(stayingArenaNumber + 1)?.AddShowResourceColorIndex(colorIndex);
        if (CurMaxArenaNumber >= stayingArenaNumber + 1)
        {
            return;
        }
        CurMaxArenaNumber = stayingArenaNumber + 1;
        var ahead = stayingArenaNumber + 3;
        if (ahead <= GetCurLevelArenaCount())
        {
            LoadArena(ahead, false);
            LoadBridge(ahead, false);
            LoadVehicle(ahead, false);
        }
        else
        {
            LoadEnd();
        }
    }

    /// <summary>An AI racer landed at the finish; if it is the first, the camera turns to it and the race is lost.</summary>
    public void AIPlayerEnd(Transform followTarget)
    {
        Arrive(RacerOf(followTarget));
        if (_endEntity?.AddRank() != 1)
        {
            return;
        }
        CameraFollow(followTarget);
        GameSounds.PlayFinish(won: false);
        _delayNewLevelTweener = Delay(AIPlayerWinDelay, _onAIPlayerWon ??= OnAIPlayerWon);
    }

    /// <summary>The human racer landed at the finish; if it is the first, the race is won.</summary>
    public void MyPlayerEnd()
    {
        Arrive(_myPlayerEntity);
        if (_endEntity?.AddRank() != 1)
        {
            return;
        }
        GameSounds.PlayFinish(won: true);
        GameEntry.GameSave.SaveLevelWon();
        _delayNewLevelTweener = Delay(MyPlayerWinDelay, _onMyPlayerWon ??= OnMyPlayerWon);
    }

    /// <summary>The human racer fell: the revive screen replaces the home screen and the camera stays where it is.</summary>
    public void MyPlayerDrop()
    {
        GameSounds.PlayFall(GetDropSurface());
        // The home screen may not be open (a fall during the splash fade): close only what is there. A revive screen
        // already open stays the one to close on revival.
        GameEntry.UI.CloseUIForm((int?)_homeFormID);
        _reliveFormID = GameEntry.UI.OpenUIForm(UIFormId.ReliveForm) ?? _reliveFormID;
        CameraCancelFollow();
    }

    /// <summary>The player chose to revive: back on a revival point of its arena, the home screen open again.</summary>
    public void MyPlayerRelive()
    {
        // A second revive event (two fingers on the button in one frame) finds the revive screen gone and the home
        // screen open: keep that one.
        GameEntry.UI.CloseUIForm((int?)_reliveFormID);
        _homeFormID = GameEntry.UI.OpenUIForm(UIFormId.HomeForm) ?? _homeFormID;
        RestJoystick();
        if (_myPlayerEntity == null)
        {
            return;
        }
        _myPlayerEntity.Relive(GetRelivePosition(_myPlayerEntity.StayingArenaNumber));
        CameraFollow(_myPlayerEntity.Transform);
        GameEntry.GameSave.SaveLevelChange();
    }

    /// <summary>What a racer falls into on this level: whatever the backdrop's drop trigger says, water without one.</summary>
    public DropSurface GetDropSurface() =>
        _environmentEntity?.SceneObject.GetComponentInChildren<DropTrigger>(includeInactive: true)?.Surface ?? DropSurface.Water;

    private static bool KnocksOver(PlayerEntity other, Vector3 position, int count, float sqrDistance) =>
        Vector3.DistanceSquared(other.Transform.Position, position) < sqrDistance && other.GetCollectedResourceCount() > count;

    private void OnAIPlayerWon()
    {
        _delayNewLevelTweener = default;
        GameEntry.Analytics.LevelFail(string.Format("Level_{0}", GameEntry.GameSave.GameInfo.CurLevel), 0);
        OpenResults(won: false);
    }

    private void OnMyPlayerWon()
    {
        _delayNewLevelTweener = default;
        GameEntry.Analytics.LevelSuccess(string.Format("Level_{0}", GameEntry.GameSave.GameInfo.CurLevel), 0);
        OpenResults(won: true);
    }

    // A level rebuilt while the end-of-level delay still runs must not be rebuilt again when that delay ends, nor
    // again by the results screen's button.
    private void CancelLevelEndDelay()
    {
        _delayNewLevelTweener.Kill();
        _delayNewLevelTweener = default;
        CloseResults();
    }

    private Tween Delay(float seconds, Action then) =>
        GameEntry.Engine.Tweens.Sequence().AppendInterval(seconds).OnComplete(then);
}
