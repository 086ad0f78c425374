using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>What the store's display models share: walking in, standing, and the saved outfit.</summary>
public abstract class DisplayModel : Component
{
    public enum Ani { ANI_WALK = 0, ANI_STOP = 1 }

    public const int NOT = -1;

    /// <summary>Seconds the walk onto the stage takes.</summary>
    public const float WalkTime = 1.1f;

    public int[] currentDress = Array.Empty<int>();
    public Vector3 startPosition = new(0f, 0f, 2.2f);
    public Vector3 showPosition = Vector3.Zero;
    private float _walk = -1f;

    protected abstract bool Male { get; }

    /// <summary>The saved outfit of this model's gender, put on every slot.</summary>
    public void readDressAndOn()
    {
        currentDress = CharacterLooks.WithBodyOf(Male, Male ? GameData.readBoyPlayerCurrentDress() : GameData.readGirlPlayerCurrentDress(),
            GameData.readChooseWhichPlayer());
        OutfitDresser.Dress(Owner, "", currentDress, Male);
    }

    protected SceneObject? PartAt(int slot) => OutfitDresser.Part(Owner, "", Male, slot);

    /// <summary>Tries a racket on; an index outside the table is ignored.</summary>
    public void dressRacket(int index) => OutfitDresser.ShowWith(PartAt(Male ? OutfitDresser.ManRacketSlot : OutfitDresser.GirlRacketSlot), Store.racket, index);

    /// <summary>Tries a cap on, taking the scarf off.</summary>
    public void dressCap(int index)
    {
        if (index < 0 || index >= Store.cap.Length)
            return;
        PartAt(Male ? OutfitDresser.ManScarfSlot : OutfitDresser.GirlScarfSlot)?.SetActive(false);
        OutfitDresser.ShowWith(PartAt(Male ? OutfitDresser.ManCapSlot : OutfitDresser.GirlCapSlot), Store.cap, index);
    }

    /// <summary>Tries a scarf on, taking the cap off.</summary>
    public void dressScarf(int index)
    {
        if (index < 0 || index >= Store.cap.Length)
            return;
        PartAt(Male ? OutfitDresser.ManCapSlot : OutfitDresser.GirlCapSlot)?.SetActive(false);
        OutfitDresser.ShowWith(PartAt(Male ? OutfitDresser.ManScarfSlot : OutfitDresser.GirlScarfSlot), Store.cap, index);
    }

    public abstract void dressClothes(int index);

    public void playAnimation(Ani ani)
    {
        var anim = Owner.GetComponent<AnimationPlayer>();
        switch (ani)
        {
            case Ani.ANI_WALK:
                anim?.CrossFade(CharacterClips.Walk, 0.1f);
                Owner.Position = startPosition;
                _walk = 0f;
                break;
            case Ani.ANI_STOP:
                _walk = -1f;
                anim?.CrossFade(CharacterClips.Idle, 0.1f);
                Owner.Position = showPosition;
                break;
        }
    }

    protected override void Update()
    {
        if (_walk < 0f)
            return;
        _walk += World.Time.UnscaledDeltaTime;
        float k = MathF.Min(1f, _walk / WalkTime);
        Owner.Position = Vector3.Lerp(startPosition, showPosition, k);
        if (k >= 1f)
            playAnimation(Ani.ANI_STOP);
    }
}

/// <summary>The men's display model: 11 outfit slots.</summary>
public sealed class model_man : DisplayModel
{
    protected override bool Male => true;

    /// <summary>Tries clothes item <paramref name="index"/> on: items 0 and 1 come in the skin's colour and
    /// have no collar; items 2 to 5 show the collar.</summary>
    public override void dressClothes(int index)
    {
        if (index < 0 || index >= Store.manClothesCost.Length)
            return;
        var clothes = PartAt(OutfitDresser.ManClothesSlot);
        var neck = PartAt(OutfitDresser.ManNeckSlot);
        var plain = Owner.Find(CharacterModel.PlainNeck);
        int skin = currentDress.Length > 0 ? currentDress[0] : 0;
        int texture = Store.ManClothesTexture(index, skin);
        if (!OutfitDresser.ShowWith(clothes, Store.clothes, texture))
            return;
        PartAt(OutfitDresser.ManSleeveSlot)?.SetActive(false);
        bool collar = index >= 2;
        neck?.SetActive(collar);
        if (collar)
            OutfitDresser.SetTexture(neck, World.Resources.LoadTexture(Store.clothes[texture]));
        plain?.SetActiveRecursively(!collar);
    }
}

/// <summary>The women's display model: 7 outfit slots.</summary>
public sealed class model_girl : DisplayModel
{
    protected override bool Male => false;

    public override void dressClothes(int index)
    {
        if (index < 0 || index >= Store.girlClothesCost.Length)
            return;
        int skin = currentDress.Length > 0 ? currentDress[0] : 0;
        OutfitDresser.ShowWith(PartAt(OutfitDresser.GirlClothesSlot), Store.girlClothes, Store.GirlClothesTexture(index, skin));
    }
}
