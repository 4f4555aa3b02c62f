#!/usr/bin/env python3
"""Renames the keys of content/battle/*.json to the casing of all content files: a record's field in PascalCase,
a file's top-level list (units, castles, normal, dungeon) in lower case. Only keys change, values and layout stay;
running it again on migrated files changes nothing, so it can be re-run after a merge brings in old keys."""
import pathlib
import re
import sys

# Top-level lists keep their lower-case names, as timelines.json's "timelines" and gacha.json's "levels" do.
TOP_LEVEL_LISTS = {
    "units.json": {"units"},
    "castles.json": {"castles"},
    "scenarios.json": {"normal", "dungeon"},
    "battlefield.json": set(),
}

# Every key starts its line in these files; a list's name never appears as a nested key of the same file.
KEY = re.compile(r'^([ \t]*)"([A-Za-z_][A-Za-z0-9_]*)"(\s*:)', re.MULTILINE)


def migrate(path: pathlib.Path) -> bool:
    text = path.read_text(encoding="utf-8")
    keep = TOP_LEVEL_LISTS[path.name]

    def rename(match: re.Match) -> str:
        indent, key, colon = match.groups()
        if key in keep:
            return match.group(0)
        return f'{indent}"{key[0].upper()}{key[1:]}"{colon}'

    migrated = KEY.sub(rename, text)
    if migrated != text:
        path.write_text(migrated, encoding="utf-8")
    return migrated != text


def main() -> int:
    folder = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else pathlib.Path(__file__).resolve().parent.parent / "content" / "battle")
    for name in TOP_LEVEL_LISTS:
        changed = migrate(folder / name)
        print(f"{name}: {'migrated' if changed else 'already migrated'}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
