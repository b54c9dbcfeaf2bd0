using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Menus;

/// <summary>
/// The loading screen: its first three children, the loading blocks, swell and settle in turn, a new one every half
/// second, and five seconds after set-up the main menu replaces the scene whatever the blocks are doing.
/// </summary>
public sealed class LoadingScript : Component
{
    public const float ReplaceSeconds = 5f;
    public const float PulseSeconds = 1f;
    public const float SettleDelay = 0.5f;
    public const float NextBlockSeconds = 0.5f;
    public const float SwellScale = 1.4f;
    public const int BlockCount = 3;

    /// <summary>The block (0, 1 or 2) that pulses next.</summary>
    public int blockNum;

    protected override void OnSetUp()
    {
        StartRoutine(ReplaceScene());
        StartRoutine(AnimateBlocks());
    }

    IEnumerator ReplaceScene()
    {
        yield return new WaitSeconds(ReplaceSeconds);
        World.Log.Log("Replace Scene");
        World.Scenes.Load(MissionNames.MainMenuScene);
    }

    IEnumerator AnimateBlocks()
    {
        var tweens = World.GetSystem<TweenSystem>();
        var ease = new TweenOptions { Ease = Ease.EaseInOutBack };
        while (true)
        {
            if (blockNum < Transform.ChildCount)
            {
                var block = Transform.GetChild(blockNum);
                float depth = block.LocalScale.Z;
                tweens.ScaleTo(block.SceneObject, new Vector3(SwellScale, SwellScale, depth), PulseSeconds, ease);
                tweens.ScaleTo(block.SceneObject, new Vector3(1f, 1f, depth), PulseSeconds, ease with { Delay = SettleDelay });
            }
            World.Log.Log("Block Num = " + blockNum.ToString(CultureInfo.InvariantCulture));
            blockNum = blockNum == BlockCount - 1 ? 0 : blockNum + 1;
            yield return new WaitSeconds(NextBlockSeconds);
        }
    }
}
