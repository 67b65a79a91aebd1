// Copies the fonts, and just the illustrations that the assets name as "noto:<name>", with their licences, into a folder.
import fs from "node:fs";
import path from "node:path";

/**
 * Both folders are required, the project root first; without one of them path.join throws a
 * TypeError on undefined.
 */
const [root, target] = process.argv.slice(2);
const packages = path.join(root, "node_modules");
const read = (...parts) => fs.readFileSync(path.join(...parts));

// An unchanged file keeps its date, so that the build does not copy it onward again.
function write(name, content) {
  const file = path.join(target, name);
  // The bytes decide, not the dates. Buffer.from encodes the text of a picture as UTF-8 and copies
  // the bytes of a font, so both kinds of content can be compared here.
  if (fs.existsSync(file) && read(file).equals(Buffer.from(content))) return;
  fs.mkdirSync(path.dirname(file), { recursive: true });
  fs.writeFileSync(file, content);
}

function* sources(folder) {
  for (const entry of fs.readdirSync(folder, { withFileTypes: true })) {
    const file = path.join(folder, entry.name);
    if (entry.isDirectory()) yield* sources(file);
    else if (/\.(svg|xml|json)$/.test(entry.name)) yield file;
  }
}

for (const [name, family, file] of [
  ["body", "noto-sans-sc", "700Bold/NotoSansSC_700Bold.ttf"],
  ["brushregular", "ma-shan-zheng", "400Regular/MaShanZheng_400Regular.ttf"],
]) {
  write(`Font/${name}.ttf`, read(packages, "@expo-google-fonts", family, file));
  write(`licences/${family}.txt`, read(packages, "@expo-google-fonts", family, "LICENSE_FONT"));
}

const set = JSON.parse(read(packages, "@iconify-json/noto/icons.json"));
const info = JSON.parse(read(packages, "@iconify-json/noto/info.json"));
write("licences/noto-emoji.txt",
  `The pictures in the folder "noto" are from ${info.name} by ${info.author.name} (${info.author.url}).\n` +
  `They are licensed under ${info.license.title}: https://www.apache.org/licenses/LICENSE-2.0\n`);

for (const file of sources(path.join(root, "assets"))) {
  for (const [, name] of read(file).toString().matchAll(/noto:([a-z0-9-]+)/g)) {
    // An alias has no drawing of its own, so its parent's is taken, while the file keeps the name
    // that the asset asked for.
    const icon = set.icons[set.aliases?.[name]?.parent ?? name];
    if (!icon) {
      console.error(`${file}: error ART001: there is no illustration named "${name}"`);
      // Setting the exit code instead of exiting lets the run go on to the remaining names and
      // still end as a failure.
      process.exitCode = 1;
      continue;
    }
    // An icon without a width or height of its own takes that of the whole set.
    const box = `0 0 ${icon.width ?? set.width} ${icon.height ?? set.height}`;
    write(`noto/${name}.svg`, `<svg xmlns="http://www.w3.org/2000/svg" viewBox="${box}">${icon.body}</svg>`);
  }
}
