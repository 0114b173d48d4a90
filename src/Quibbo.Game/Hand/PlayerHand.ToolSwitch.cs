using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Hand;

public sealed partial class PlayerHand
{
    /// <summary>
    /// The wait of a tool switch: halfway the remote is put away or taken out, at the end the tool is
    /// equipped. Kept and started again, as the hand switches tools at every change of level state;
    /// a switch that replaces one still winding down takes another instance from the pool.
    /// </summary>
    private sealed class ToolSwitch(PlayerHand hand) : ReusableRoutine
    {
        private readonly WaitForSeconds half = new(0f);
        private HandToolsIDs tool;
        private int step;

        public ToolSwitch Set(float waitTime, HandToolsIDs toolId)
        {
            half.Seconds = waitTime * 0.5f;
            tool = toolId;
            step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Current = half;
                    return true;
                case 1:
                    // While taming the candy sits in the hand where the remote would be.
                    hand.SetControllerModelVisibility(hand.currentState != LevelStates.Taming);
                    Current = half;
                    return true;
                default:
                    Current = null;
                    hand.pendingEquip = null;
                    hand.EquipHandTool(tool);
                    return false;
            }
        }
    }
}
