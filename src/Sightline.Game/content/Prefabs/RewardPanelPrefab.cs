namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The countdown panel of the ads facade, built hidden under the facade's object so it lives as long as the facade:
/// <see cref="RewardedInterPanel"/> with its two lines ("msg", the countdown, and "RewardMsg", the reward the
/// caller describes) and the view that draws them.
/// </summary>
public static class RewardPanelPrefab
{
    public const string Name = "RewardPanel";

    public static RewardedInterPanel Build(World world, Transform parent)
    {
        var obj = world.CreateObject(Name, parent, active: false);
        var panel = obj.AddComponent<RewardedInterPanel>();
        panel.msg = world.CreateObject("msg", obj.Transform).AddComponent<PanelText>();
        panel.RewardMsg = world.CreateObject("RewardMsg", obj.Transform).AddComponent<PanelText>();
        obj.AddComponent<RewardedInterPanelView>().panel = panel;
        return panel;
    }
}
