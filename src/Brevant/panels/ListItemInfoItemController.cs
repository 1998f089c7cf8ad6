using Brevant.Engine.Scenes;

namespace Brevant.Panels;

/// <summary>One cell of the merge-chain list: an item's icon (or the question mark), its label, and the arrow to the next cell.</summary>
public sealed class ListItemInfoItemController : Component
{
    /// <summary>The id that stands for an item not discovered yet; its icon is "icon_QuestionMask".</summary>
    public const string QuestionMaskID = "QuestionMask";

    public ItemCellView DisplayItem = null!;

    /// <summary>The arrow to the next cell.</summary>
    public Node? goNext;

    /// <summary>The item id shown ("QuestionMask" for a hidden one).</summary>
    public string ShownID { get; private set; } = "";

    /// <summary>Shows <paramref name="iid"/>'s icon with <paramref name="index"/> as its label, and the arrow when <paramref name="ShowNext"/>.</summary>
    public void SetUpData(string iid, string index, bool ShowNext)
    {
        ShownID = iid;
        if (iid == QuestionMaskID) DisplayItem.SetQuestionMark();
        else DisplayItem.SetItem(iid);
        DisplayItem.SetText(index);
        goNext?.SetActive(ShowNext);
    }

    /// <summary>Whether the arrow to the next cell shows.</summary>
    public bool ShowsNext => goNext != null && goNext.ActiveSelf;
}
