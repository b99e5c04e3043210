using FruitRing.Assets.Texts;

namespace FruitRing.Screens.First;

/// <summary>The strip shown while the settings cannot be saved, one line per reason.</summary>
public static class SaveWarningTexts
{
    public static readonly Words FolderNotWritable = new("無法存檔：資料夾不可寫入，金幣不會保存", "Cannot save: the data folder is not writable; coins are not kept");
    public static readonly Words SaveFailed = new("無法存檔：磁碟寫入失敗，金幣不會保存", "Cannot save: writing to the disk failed; coins are not kept");
    public static readonly Words FileUnreadable = new("無法存檔：設定檔無法讀取，金幣不會保存", "Cannot save: the settings file cannot be read; coins are not kept");
}
