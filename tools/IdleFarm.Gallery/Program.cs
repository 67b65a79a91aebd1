/*
 * Picks a drawing command by the first argument and passes it the output path and the remaining
 * names. The exit code is 0 for success, 1 when the screens reported problems and 2 when the
 * arguments fit no command.
 */
using IdleFarm.Gallery;

switch (args)
{
    case ["pictures", var file, .. var names]:
        PictureSheet.Draw(file, names);
        return 0;
    case ["rig", var file, .. var names]:
        RigSheet.Draw(file, names);
        return 0;
    case ["layouts", var file, .. var names]:
        LayoutSheet.Draw(file, names);
        return 0;
    // With no prefixes the list is empty. Problems go to standard error after the drawing has
    // ended.
    case ["screens", var folder, .. var prefixes]:
        var problems = Shots.DrawAll(folder, prefixes);
        problems.ForEach(Console.Error.WriteLine);
        return problems.Count == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine("""
            Draws the game's art to PNG files.
              screens DIR [NAME...]   every screen and window of the running game in both layouts, or the named scenes
              pictures FILE NAME...   a contact sheet; a name that ends in / is a folder
              layouts FILE NAME...    components side by side, such as common/Alert or common/GetReward@type:single
              rig FILE NAME...        a film strip of each animation of these rigs, or folders of rigs
            """);
        return 2;
}
