namespace Sightline.Game.Gameplay;

/// <summary>
/// The heads-up count of rounds: in the magazine and in reserve, read from the player's weapon after every frame's
/// shots and reloads and written to this object's text only when one of them changed. A magazine that a press found
/// empty counts below zero; it shows as none. On foot the sniper's weapon is taken up only at the firing point; until
/// then there is nothing to count and the text stays empty.
/// </summary>
public sealed class RoundsCounter : Component
{
    FPS? weapon;
    TextMesh? text;
    int shownMagazine = -1;
    int shownReserve = -1;

    protected override void OnSetUp()
    {
        text = GetComponent<TextMesh>();
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    void Follow()
    {
        weapon ??= World.Find(GameConstants.SelectedWeaponName)?.GetComponent<FPS>();
        if (weapon == null || text == null) return;
        int magazine = Math.Max(0, weapon.bulletsPerMagazine);
        int reserve = Math.Max(0, weapon.totalBullets);
        if (magazine == shownMagazine && reserve == shownReserve) return;
        shownMagazine = magazine;
        shownReserve = reserve;
        text.Text = RoundsText.Format(magazine, reserve);
    }
}
