namespace Zelvane.Game;

// The random unlock: borders hop over the locked coin skins, then the one with the lowest unlock order is bought.
public sealed partial class SkinSelectorScreenView
{
    private Tween _randomUnlock;
    private GraphicRaycaster? _raycaster;
    private Action? _blockBack;

    /// <summary>True while the random unlock's show runs: no touch and no back key reach the interface.</summary>
    public bool IsUnlocking => _randomUnlock.IsActive;

    public void UnlockRandomSkin()
    {
        var skins = SkinService.GetLockedSkins(SkinType, SkinUnlockType.Money);
        if (skins.Length == 0 || IsUnlocking)
        {
            CheckButtonState();
            return;
        }

        var ids = new List<string>(skins.Length);
        foreach (var skin in skins)
        {
            ids.Add(skin.Id);
        }

        ids.Shuffle();
        BlockInput(true);
        var winner = skins[0].Id;
        var t = 0f;
        var shown = -1;
        var duration = skins.Length >= 2 ? RandomUnlockDuration : 0f;
        _randomUnlock = Engine.Tweens.To(() => t, value => t = value, NumItems + 0.9f, duration)
            .OnUpdate(() => shown = ShowBorder(shown, (int)t, ids, winner))
            .OnComplete(() => FinishRandomUnlock(winner));
    }

    /// <summary>
    /// Moves the border to step <paramref name="step"/>. Every other border goes off, not only the last one lit,
    /// so a long frame that skips steps leaves no stray border behind.
    /// </summary>
    private int ShowBorder(int shown, int step, List<string> ids, string winner)
    {
        if (step == shown)
        {
            return shown;
        }

        var lit = step >= NumItems ? winner : ids[step % ids.Count];
        foreach (var id in ids)
        {
            if (_skinSelections.TryGetValue(id, out var cell))
            {
                cell.UnlockBorderActive = id == lit;
            }
        }

        return step;
    }

    private void FinishRandomUnlock(string winner)
    {
        BlockInput(false);
        foreach (var cell in _cells)
        {
            cell.UnlockBorderActive = false;
        }

        var game = _contexts.game;
        var price = game.GetEntityWithSkinCost(SkinType)?.skinCost.Value ?? 0;
        if (game.GetEntityWithSkinId(winner) is { } skin)
        {
            skin.isSkinUnlocked = true;
        }

        if (_skinSelections.TryGetValue(winner, out var bought))
        {
            bought.Select();
            bought.ApplySkin();
        }

        game.ReplaceCurrency((game.hasCurrency ? game.currency.Value : 0) - price);
        CheckButtonState();
    }

    private void BlockInput(bool block)
    {
        _raycaster ??= GameObject.GetComponentInParent<GraphicRaycaster>();
        if (_raycaster is not null)
        {
            _raycaster.Enabled = !block;
        }

        // The newest go-back action runs on the back key: while this one is newest, the key does nothing.
        if (GoBackActions.Of(_contexts) is not { } actions)
        {
            return;
        }

        _blockBack ??= static () => { };
        actions.Remove(_blockBack);
        if (block)
        {
            actions.Add(_blockBack);
        }
    }
}
