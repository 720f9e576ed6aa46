using Tessark.Data;
using Tessark.Engine.Scheduling;

namespace Tessark.Ui.Rewards;

/// <summary>The go button of link tasks, and the server side of a signed-in player's quests.</summary>
public sealed partial class TaskItemController
{
    /// <summary>Seconds the loading cover stays up while a guest's link opens.</summary>
    public const float GuestLinkSeconds = 2f;

    public void OpenLinkTab()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (_taskData == null) return;
        switch (_type)
        {
            case TaskEnum.OpenTelegramLink:
                browser?.Open(IsGuest ? _taskData.url : QuestPageUrl());
                if (IsGuest)
                {
                    World.Scheduler.Stop(_delay);
                    CountTime(_taskData.DelayComplete, OnComplete);
                }
                else OpenTelegramQuestSignedIn();
                break;
            case TaskEnum.OpenLink:
                if (IsGuest)
                {
                    World.Scheduler.Stop(_delay);
                    browser?.Open(_taskData.url);
                    GeneralFunction.intance?.ActiveLoading(true);
                    _delay = World.Scheduler.Delay(GuestLinkSeconds, () =>
                    {
                        GeneralFunction.intance?.ActiveLoading(false);
                        OnComplete();
                    }, this, realTime: true);
                }
                else OpenLinkQuestSignedIn();
                break;
        }
    }

    /// <summary>The pending action runs once, on the first frame after <paramref name="seconds"/> of real time.</summary>
    private void CountTime(float seconds, Action action)
    {
        _targetTime = (float)World.Time.RealtimeSinceStartup + seconds;
        _onCountTimeTick = action;
        _isCountTime = true;
    }

    /// <summary>A row destroyed while a guest's link wait runs still completes its quest and lifts the cover.</summary>
    protected override void OnDestroy()
    {
        if (!World.Scheduler.IsRunning(_delay)) return;
        World.Scheduler.Stop(_delay);
        GeneralFunction.intance?.ActiveLoading(false);
        if (_taskData != null) SaveGameManager.Instance.User.UpdateQuestData(_taskData.serverId, QuestStatus.Complete);
    }
}
