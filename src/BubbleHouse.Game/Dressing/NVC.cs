using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The dressed main character: every garment, hair style and accessory is a scene object on her puppet,
/// and this component shows exactly the chosen one of each category, stores each choice in the
/// preference store, and plays one random animation per choice before going back to idle. In the
/// dressing room it also asks the menu for an effect at the changed item.
/// </summary>
public sealed class NVC : Component
{
    public const string KeyQuanAo = "idQuanAo";
    public const string KeyVayDai = "idVayDai";
    public const string KeyTui = "idTui";
    public const string KeyDoiDau = "idDoiDau";
    public const string KeyBongTai = "idBongTai";
    public const string KeyDayChuyen = "idDayChuyen";
    public const string KeyKinh = "idKinh";
    public const string KeyToc = "idToc";
    public const string KeyGiay = "idGiay";

    /// <summary>The stored value of a category with nothing chosen.</summary>
    public const int None = 100;

    // Item arrays: the same index in paired arrays is one item. toc2 entries may be null (no back part).
    public Entity[] aoNgan = [];
    public Entity[] vayNgan = [];
    public Entity[] vayDai = [];
    public Entity[] tui = [];
    public Entity[] doiDau = [];
    public Entity[] bongTai = [];
    public Entity[] dayChuyen = [];
    public Entity[] kinh = [];
    public Entity[] toc1 = [];
    public Entity?[] toc2 = [];
    public Entity[] giayL = [];
    public Entity[] giayR = [];

    // The items shown now (null: none of that kind).
    public Entity? aoQuanSave, vayNganSave, vayDaiSave, tuiSave, doiDauSave, bongTaiSave, dayChuyenSave, kinhSave;
    public Entity? toc1Save, toc2Save, giayLSave, giayRSave;

    public int id;
    public string[] nameAim = [];
    public Puppet? animMe;
    public bool blockAim = true;
    public MenuThayDo? thaydo;
    public int nameSelect = None;
    public int idQuanAo, idVayDai, idTui, idDoiDau, idBongTai, idDayChuyen, idKinh, idToc, idGiay;
    public SequenceHandle? chaychay;
    /// <summary>True while she holds something in both arms: she stands in the carrying loop and draws no animation.</summary>
    public bool carrying;

    private static IPreferenceStore Store => SaveUltil.Store;

    protected override void OnFirstFrame()
    {
        animMe ??= Get<Puppet>();
        idQuanAo = Store.ReadInt(KeyQuanAo, None);
        idVayDai = Store.ReadInt(KeyVayDai, Wardrobe.DefaultDress);
        idDoiDau = Store.ReadInt(KeyDoiDau, None);
        idBongTai = Store.ReadInt(KeyBongTai, None);
        idDayChuyen = Store.ReadInt(KeyDayChuyen, None);
        idKinh = Store.ReadInt(KeyKinh, None);
        idToc = Store.ReadInt(KeyToc, Wardrobe.DefaultHair);
        idGiay = Store.ReadInt(KeyGiay, Wardrobe.DefaultShoes);
        idTui = Store.ReadInt(KeyTui, None);
        loadNv();
    }

    /// <summary>Puts on the stored outfit over the scene's default one, without effects or animations.</summary>
    public void loadNv()
    {
        vayDaiSave = At(vayDai, Wardrobe.DefaultDress);
        toc1Save = At(toc1, Wardrobe.DefaultHair);
        toc2Save = At(toc2, Wardrobe.DefaultHair);
        giayLSave = At(giayL, Wardrobe.DefaultShoes);
        giayRSave = At(giayR, Wardrobe.DefaultShoes);

        // A stored index this wardrobe does not have (a damaged store) falls back to the default.
        if (idQuanAo == None || !InRange(aoNgan, idQuanAo))
        {
            if (idVayDai != Wardrobe.DefaultDress && InRange(vayDai, idVayDai)) ChonVayDai(idVayDai);
        }
        else ChonAoQuan(idQuanAo);

        if (idTui != None && InRange(tui, idTui)) ChonTui(idTui);
        if (idDoiDau != None && InRange(doiDau, idDoiDau)) ChonDoiDau(idDoiDau);
        if (idBongTai != None && InRange(bongTai, idBongTai)) ChonBongTai(idBongTai);
        if (idDayChuyen != None && InRange(dayChuyen, idDayChuyen)) ChonDayChuyen(idDayChuyen);
        if (idKinh != None && InRange(kinh, idKinh)) ChonKinh(idKinh);
        if (idToc != Wardrobe.DefaultHair && InRange(toc1, idToc)) ChonToc(idToc);
        if (idGiay != Wardrobe.DefaultShoes && InRange(giayL, idGiay)) ChonGiay(idGiay);

        if (nameSelect == None)
        {
            blockAim = false;
            RandomAnim();
        }
        else if (animMe is not null && nameSelect >= 0 && nameSelect < nameAim.Length)
        {
            animMe.Play(0, nameAim[nameSelect], true);
        }
        blockAim = false;
    }

    // ---- choices ---------------------------------------------------------------------------------

    public void ChonAoQuan(int i)
    {
        if (!Check(aoNgan, i, nameof(ChonAoQuan)) || aoQuanSave == aoNgan[i]) return;
        if (vayDaiSave is not null)
        {
            vayDaiSave.SetActive(false);
            vayDaiSave = null;
        }
        aoQuanSave?.SetActive(false);
        vayNganSave?.SetActive(false);
        aoNgan[i].SetActive(true);
        vayNgan[i].SetActive(true);
        aoQuanSave = aoNgan[i];
        vayNganSave = vayNgan[i];
        idQuanAo = i;
        Store.WriteInt(KeyQuanAo, i);
        if (idVayDai != Wardrobe.DefaultDress)
        {
            idVayDai = Wardrobe.DefaultDress;
            Store.WriteInt(KeyVayDai, Wardrobe.DefaultDress);
        }
        ShowEffect(Transform.Position.X, Transform.Position.Y);
        RandomAnim();
    }

    public void ChonVayDai(int i)
    {
        if (!Check(vayDai, i, nameof(ChonVayDai)) || vayDaiSave == vayDai[i]) return;
        if (aoQuanSave is not null)
        {
            aoQuanSave.SetActive(false);
            aoQuanSave = null;
        }
        if (vayNganSave is not null)
        {
            vayNganSave.SetActive(false);
            vayNganSave = null;
        }
        vayDaiSave?.SetActive(false);
        vayDai[i].SetActive(true);
        vayDaiSave = vayDai[i];
        idVayDai = i;
        Store.WriteInt(KeyVayDai, i);
        if (idQuanAo != None)
        {
            idQuanAo = None;
            Store.WriteInt(KeyQuanAo, None);
        }
        ShowEffect(Transform.Position.X, Transform.Position.Y);
        RandomAnim();
    }

    public void ChonTui(int i) => Toggle(tui, ref tuiSave, ref idTui, KeyTui, i, nameof(ChonTui));
    public void ChonDoiDau(int i) => Toggle(doiDau, ref doiDauSave, ref idDoiDau, KeyDoiDau, i, nameof(ChonDoiDau));
    public void ChonBongTai(int i) => Toggle(bongTai, ref bongTaiSave, ref idBongTai, KeyBongTai, i, nameof(ChonBongTai));
    public void ChonDayChuyen(int i) => Toggle(dayChuyen, ref dayChuyenSave, ref idDayChuyen, KeyDayChuyen, i, nameof(ChonDayChuyen));
    public void ChonKinh(int i) => Toggle(kinh, ref kinhSave, ref idKinh, KeyKinh, i, nameof(ChonKinh));

    /// <summary>An accessory: choosing the one shown takes it off (quietly); another one replaces it.</summary>
    private void Toggle(Entity[] items, ref Entity? shown, ref int index, string key, int i, string op)
    {
        if (!Check(items, i, op)) return;
        if (shown == items[i])
        {
            shown.SetActive(false);
            var at = shown.Transform.Position;
            shown = null;
            index = None;
            Store.WriteInt(key, None);
            // Taken off: no animation and no character line, only a small puff of its own in the dressing room.
            if (thaydo is { IsAlive: true } && !blockAim) thaydo.InsTakeOff(at.X, at.Y);
            return;
        }
        shown?.SetActive(false);
        items[i].SetActive(true);
        shown = items[i];
        index = i;
        Store.WriteInt(key, i);
        var p = items[i].Transform.Position;
        ShowEffect(p.X, p.Y);
        RandomAnim();
    }

    public void ChonToc(int i)
    {
        if (!Check(toc1, i, nameof(ChonToc)) || toc1Save == toc1[i]) return;
        toc1Save?.SetActive(false);
        toc2Save?.SetActive(false);
        toc1[i].SetActive(true);
        var back = At(toc2, i);
        back?.SetActive(true);
        toc1Save = toc1[i];
        toc2Save = back;
        idToc = i;
        Store.WriteInt(KeyToc, i);
        var p = toc1[i].Transform.Position;
        ShowEffect(p.X, p.Y);
        RandomAnim();
    }

    public void ChonGiay(int i)
    {
        if (!Check(giayL, i, nameof(ChonGiay)) || giayLSave == giayL[i]) return;
        giayLSave?.SetActive(false);
        giayRSave?.SetActive(false);
        giayL[i].SetActive(true);
        giayR[i].SetActive(true);
        giayLSave = giayL[i];
        giayRSave = giayR[i];
        idGiay = i;
        Store.WriteInt(KeyGiay, i);
        var l = giayL[i].Transform.Position;
        var r = giayR[i].Transform.Position;
        ShowEffect((l.X + r.X) / 2, l.Y);
        RandomAnim();
    }

    // ---- animation and effect -------------------------------------------------------------------

    /// <summary>Plays one cycle of a random animation, then idle; a new draw cancels the pending return. While she carries, she keeps holding.</summary>
    public void RandomAnim()
    {
        if (blockAim || animMe is null || nameAim.Length == 0) return;
        if (carrying)
        {
            Rest();
            return;
        }
        PlayOnce(World.Random.Next(nameAim.Length));
    }

    /// <summary>Takes something in both arms (true) or lets go of it (false), and stands in the matching loop.</summary>
    public void Carry(bool on)
    {
        animMe ??= Get<Puppet>();
        carrying = on;
        StopSequence(chaychay);
        chaychay = null;
        Rest();
    }

    /// <summary>Her standing loop: carrying or idle (walking, if she is on the move, follows from it).</summary>
    private void Rest()
    {
        if (animMe is null) return;
        var name = carrying ? CharacterPuppet.Carry : nameAim.Length > 0 ? nameAim[0] : CharacterPuppet.Idle;
        if (animMe.CurrentAnimation is not { } now || (now != name && now != (carrying ? CharacterPuppet.CarryWalk : CharacterPuppet.Walk)))
            animMe.Play(0, name, true);
    }

    /// <summary>Plays one cycle of animation <paramref name="index"/>, then idle (a choice's draw, or her answer to a tap).</summary>
    public void PlayOnce(int index)
    {
        if (animMe is null || index < 0 || index >= nameAim.Length) return;
        id = index;
        animMe.Play(0, nameAim[id], true);
        var t = animMe.Duration(nameAim[id]);
        StopSequence(chaychay);
        chaychay = null;
        // A character that is switched off cannot run the return to idle; it shows idle when it comes back.
        if (Entity.ActiveInTree) chaychay = StartSequence(DemAim(t));
        else Rest();
    }

    private IEnumerator DemAim(float t)
    {
        yield return Wait.Seconds(t);
        Rest();
    }

    public void ShowEffect(float x, float y)
    {
        if (thaydo is { IsAlive: true } && !blockAim) thaydo.InsEffect(x, y);
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static bool InRange<T>(T[] a, int i) => i >= 0 && i < a.Length;

    private static Entity? At(Entity?[] a, int i) => InRange(a, i) ? a[i] : null;

    /// <summary>An index the wardrobe does not have is a wiring mistake: one error line, and nothing changes.</summary>
    private bool Check<T>(T[] a, int i, string op)
    {
        if (InRange(a, i)) return true;
        Log.Error($"NVC.{op}({i}): no such item (the character has {a.Length}).");
        return false;
    }
}
