"""Builds assets/fonts from pinned OFL font packages.

Small faces are copied as they come; CJK faces are cut down to the characters the game can
show: every character of the design tables, every non-ASCII character of the C# sources (the
language menu names live there) and a fixed base set. Run it through subset.sh.
"""

import argparse
import io
import os
import subprocess
import sys
import tarfile
import unicodedata
from dataclasses import dataclass, field
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTFont

REPO = Path(__file__).resolve().parents[2]
MAX_FILE_BYTES = 4 * 1024 * 1024


@dataclass(frozen=True)
class Family:
    name: str
    package: str
    version: str
    weights: dict = field(default_factory=dict)  # weight name -> file inside the package
    subset: bool = False


def weights(prefix, *names):
    files = {"Regular": "400Regular", "SemiBold": "600SemiBold", "Bold": "700Bold"}
    return {w: f"package/{files[w]}/{prefix}_{files[w]}.ttf" for w in names}


FAMILIES = [
    Family("NotoSans", "@expo-google-fonts/noto-sans", "0.4.2", weights("NotoSans", "Regular", "Bold")),
    Family("NotoSansThai", "@expo-google-fonts/noto-sans-thai", "0.4.2", weights("NotoSansThai", "Regular", "Bold")),
    Family("Baloo2", "@expo-google-fonts/baloo-2", "0.4.2", weights("Baloo2", "Bold")),
    Family("NotoSansSC", "@expo-google-fonts/noto-sans-sc", "0.4.3", weights("NotoSansSC", "Regular", "Bold"), True),
    Family("NotoSansTC", "@expo-google-fonts/noto-sans-tc", "0.4.3", weights("NotoSansTC", "Regular", "Bold"), True),
    Family("NotoSansJP", "@expo-google-fonts/noto-sans-jp", "0.4.3", weights("NotoSansJP", "Regular", "Bold"), True),
    Family("NotoSansKR", "@expo-google-fonts/noto-sans-kr", "0.4.3", weights("NotoSansKR", "Regular", "Bold"), True),
]

# Characters every language may show, whatever the tables say today.
BASE_RANGES = [
    (0x0020, 0x007E),  # ASCII: digits, suffix letters, punctuation
    (0x00A0, 0x00FF),  # Latin-1
    (0x0100, 0x024F),  # Latin Extended-A and -B
    (0x0300, 0x036F),  # combining marks (Vietnamese tones)
    (0x0400, 0x04FF),  # Cyrillic
    (0x0E00, 0x0E7F),  # Thai
    (0x1EA0, 0x1EFF),  # Vietnamese precomposed letters
    (0x2000, 0x206F),  # general punctuation
    (0x20A0, 0x20CF),  # currency symbols
    (0x2190, 0x21FF),  # arrows
    (0x25A0, 0x25FF),  # geometric shapes
    (0x3000, 0x303F),  # CJK punctuation
    (0x3040, 0x30FF),  # kana
    (0xFF00, 0xFFEF),  # full-width forms
]


def base_codepoints():
    return {cp for lo, hi in BASE_RANGES for cp in range(lo, hi + 1)}


def drawable(cp):
    return unicodedata.category(chr(cp)) not in ("Cc", "Cf", "Zl", "Zp") and not chr(cp).isspace()


def text_codepoints(table_dirs):
    """Codepoints of the tables and of the non-ASCII characters in the C# sources."""
    found = {}
    tables = [p for d in table_dirs for p in sorted(Path(d).glob("*.txt"))]
    sources = sorted((REPO / "src").rglob("*.cs"))
    for path in tables + sources:
        for ch in path.read_text(encoding="utf-8-sig"):
            cp = ord(ch)
            if (path.suffix == ".txt" or cp > 0x7F) and drawable(cp):
                found.setdefault(cp, path)
    return found, tables


def fetch(family, cache):
    """The package tarball, packed once into the cache."""
    base = family.package.lstrip("@").replace("/", "-")
    tgz = cache / f"{base}-{family.version}.tgz"
    if not tgz.exists():
        cache.mkdir(parents=True, exist_ok=True)
        print(f"fetching {family.package}@{family.version}", file=sys.stderr)
        subprocess.run(
            ["npm", "pack", f"{family.package}@{family.version}", "--pack-destination", str(cache)],
            check=True, stdout=subprocess.DEVNULL)
    return tgz


def read_members(tgz, names):
    with tarfile.open(tgz) as tar:
        return {n: tar.extractfile(n).read() for n in names}


def subset_font(data, codepoints):
    font = TTFont(io.BytesIO(data), recalcTimestamp=False)
    options = subset.Options()
    options.layout_features = []  # raylib draws glyph by glyph: no shaping tables needed
    options.hinting = False
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.drop_tables += ["GSUB", "GPOS", "GDEF"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    out = io.BytesIO()
    font.save(out)
    return out.getvalue()


def licence_text(raw):
    return raw.decode("utf-8-sig").replace("\r\n", "\n")


def build(args):
    cache = Path(args.cache)
    out_root = Path(args.out)
    table_dirs = args.tables or [REPO / "assets" / "refdata"]
    used, tables = text_codepoints(table_dirs)
    if not tables:
        print("warning: no table files found in " + ", ".join(map(str, table_dirs))
              + "; CJK faces get the base set and the code's own texts only", file=sys.stderr)
    wanted = base_codepoints() | set(used)

    shipped_cmaps = []
    too_big = []
    for family in FAMILIES:
        tgz = fetch(family, cache)
        files = read_members(tgz, list(family.weights.values()) + ["package/LICENSE_FONT"])
        target = out_root / family.name
        target.mkdir(parents=True, exist_ok=True)
        for stale in target.glob("*.ttf"):
            stale.unlink()
        (target / "OFL.txt").write_text(licence_text(files["package/LICENSE_FONT"]), encoding="utf-8")
        for weight, member in family.weights.items():
            data = files[member]
            if family.subset:
                data = subset_font(data, wanted)
            path = target / f"{family.name}-{weight}.ttf"
            path.write_bytes(data)
            cmap = TTFont(path).getBestCmap()
            shipped_cmaps.append(cmap)
            print(f"{path.relative_to(out_root)}\t{len(data):>9} bytes\t{len(cmap):>6} codepoints")
            if len(data) > MAX_FILE_BYTES:
                too_big.append(path)

    missing = sorted(cp for cp in used if not any(cp in cmap for cmap in shipped_cmaps))
    for cp in missing:
        print(f"not covered by any font: U+{cp:04X} {chr(cp)!r} (first seen in {used[cp]})", file=sys.stderr)
    for path in too_big:
        print(f"too big (over {MAX_FILE_BYTES} bytes): {path}", file=sys.stderr)
    print(f"{len(tables)} table files, {len(used)} codepoints used, {len(missing)} not covered")
    return 1 if too_big or missing else 0


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--tables", action="append", metavar="DIR",
                        help="folder of design tables (*.txt); repeatable; default assets/refdata")
    default_cache = Path(os.environ.get("XDG_CACHE_HOME", Path.home() / ".cache")) / "waystop-fonts"
    parser.add_argument("--cache", default=str(default_cache), help="where the font packages are kept")
    parser.add_argument("--out", default=str(REPO / "assets" / "fonts"), help="font folder to write")
    sys.exit(build(parser.parse_args()))


if __name__ == "__main__":
    main()
