/*
 * Turns a prop's timer events into changes of the snake's state. PropComponent calls Start after
 * it has set the timer, and Finish after it has stopped it, be it at expiry or on an early end.
 * Nothing is stored here: the switches live in the snake's StateComponent, so without one both
 * calls do nothing.
 */
using GameItems.Snake.Components;
using LibBase.CDebug;
using Module.Single;

namespace GameItems.Props;

/// <summary>What each prop kind switches on when it starts and off when it finishes.</summary>
public static class PropWork
{
    public static void Start(PropType type, PropComponent component)
    {
        StateComponent? state = component.State;
        if (state == null)
        {
            return;
        }
        switch (type)
        {
            case PropType.FullBodyShield:
                state.isFullBodyShield.Value = true;
                break;
            case PropType.HeadShield:
                state.isHeadShield.Value = true;
                break;
            case PropType.FiveTimesScore:
                state.isFiveTimesScore.Value = true;
                break;
            case PropType.Star:
                // A missing row counts as 0; a row score of 10 with ScoreTimes 5 adds 50.
                state.AddScore((PropComponent.Row(PropType.Star)?.score ?? 0) * state.ScoreTimes);
                break;
            case PropType.SpeedShoes:
                state.isSpeedUpProp.Value = true;
                break;
            case PropType.Magnet:
                state.isMagnet = true;
                ShowMagnet(component, true);
                break;
            case PropType.FieldView:
                state.isFieldView.Value = true;
                break;
            case PropType.Helmet:
                // Restored before the flag goes up, so a reader that sees the flag finds a helmet
                // TrySpendHelmet can still use. A second helmet picked up while the flag is on
                // also allows another hit.
                component.RestoreHelmet();
                state.isHelmat.Value = true;
                break;
            case PropType.Floater:
                state.AddScore((PropComponent.Row(PropType.Floater)?.score ?? 0) * state.ScoreTimes);
                // The pick-up is counted even when its score is 0.
                if (component.Snake?.PlayerData != null)
                {
                    component.Snake.PlayerData.eggPropCount++;
                }
                break;
        }
    }

    public static void Finish(PropType type, PropComponent component)
    {
        StateComponent? state = component.State;
        if (state == null)
        {
            return;
        }
        // Star and Floater have no case because their score, once added, stays.
        switch (type)
        {
            case PropType.FullBodyShield:
                state.isFullBodyShield.Value = false;
                break;
            case PropType.HeadShield:
                state.isHeadShield.Value = false;
                break;
            case PropType.FiveTimesScore:
                // An exception that escaped would cut short the loop in Tick, and the timers after
                // this one would miss the frame.
                try
                {
                    state.isFiveTimesScore.Value = false;
                }
                catch (Exception ex)
                {
                    Log.W("PropWork", "the score multiplier could not be switched off: {0}", ex.Message);
                }
                break;
            case PropType.SpeedShoes:
                state.isSpeedUpProp.Value = false;
                break;
            case PropType.Magnet:
                state.isMagnet = false;
                ShowMagnet(component, false);
                break;
            case PropType.FieldView:
                state.isFieldView.Value = false;
                break;
            case PropType.Helmet:
                state.isHelmat.Value = false;
                break;
        }
    }

    /// <summary>
    /// Callers set isMagnet first, so the state changes even when there is no view to show it.
    /// </summary>
    private static void ShowMagnet(PropComponent component, bool on)
    {
        if (component.Snake is { } snake)
        {
            WorldViews.Current?.ShowMagnet(snake, on);
        }
    }
}
