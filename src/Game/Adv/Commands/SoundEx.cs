namespace advEx;

/// <summary>The game's music row, through the sound manager; a key that is not a music track is ignored.</summary>
public sealed class Bgm(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.Bgm(cmdMgr, sce, row, cells)
{
    public bool Enable => cmdMgr.Host.Sound.CheckBgm(sndKey);

    public override void Do(adv.ObjectManager objMgr)
    {
        if (!Enable) return;
        if (sub == SubType.Play) cmdMgr.Host.Sound.Play(sndKey);
        else cmdMgr.Host.Sound.Stop(sndKey);
    }

    public override void Teminate(adv.ObjectManager objMgr)
    {
        if (Enable && sub == SubType.Stop) cmdMgr.Host.Sound.UnloadBgm();
    }
}

/// <summary>The game's sound row: a known effect or voice plays once; anything else is ignored.</summary>
public sealed class Se(adv.CommandManager cmdMgr, string sce, int row, Dictionary<adv.CommandParam, string?> cells) : adv.Se(cmdMgr, sce, row, cells)
{
    public bool Enable => cmdMgr.Host.Sound.CheckSe(sndKey) || cmdMgr.Host.Sound.IsVoice(sndKey);

    public override void Do(adv.ObjectManager objMgr)
    {
        if (Enable) cmdMgr.Host.Sound.Play(sndKey);
    }
}
