#!/usr/bin/env python3
"""Moves each level's root out of the gameplay scene into its own file, content/levels/levelN.yaml.

Run from the repository root on a gameplay scene that still holds its levels as children of
/LevelManager (the layout before the level files):

    tools/split-levels.py            # rewrites content/scenes/gameplay.yaml, writes content/levels/
    tools/split-levels.py --check    # only says what it would do

The scene keeps everything the levels share; its level manager loses its Levels and playerSpawns
lists and its children, and the scene lists the level files under 'parts' instead, in the order of
the old Levels list. Each level's spawn point gets a PlayerSpawn component, which is how the level
manager finds it now. The panels' slider releases that named a level's machine are dropped: those
machines snap their own slider back. Any other reference from the scene into a level stops the
script, since the scene is loaded before any level exists.

The text is moved line by line (only dedented), so comments and layout stay as they were.
"""
import re
import sys
from pathlib import Path

SCENE = Path("content/scenes/gameplay.yaml")
LEVELS = Path("content/levels")

# Releases the machines now bind for themselves (their slider snaps back when let go).
SELF_BOUND = {("BreakerControls", "ResetForeArmSlider"), ("ElevatorController", "resetSlider")}

OLD_HEADER = [
    "# The gameplay scene: every level lives here under its own root, all off until the level activator",
    "# switches the played one on; the panels, control sets, instruction line and fader share one canvas.",
]
NEW_HEADER = [
    "# The gameplay scene: what every level shares (the site, the machines' parking, the managers, and one",
    "# canvas for the panels, control sets, instruction line and fader). Each level's own content is a file",
    "# under content/levels/, listed under 'parts' at the end and made under /LevelManager when it is played.",
]


def fail(message):
    sys.exit("split-levels: " + message)


def find(lines, pattern, start=0):
    for i in range(start, len(lines)):
        if re.match(pattern, lines[i]):
            return i
    return -1


def path_list(line, key):
    m = re.match(r"^        " + key + r": \[(.*)\]\s*$", line)
    if not m:
        fail(f"expected '{key}: [...]' on one line in the level manager, found: {line.strip()}")
    return [p.strip() for p in m.group(1).split(",") if p.strip()]


def drop_self_bound_releases(line, number):
    """Removes the level targets of an event list the machines now bind themselves; fails on any other."""
    def entry(m):
        target, component, call = m.group(1), m.group(2), m.group(3)
        if (component, call) not in SELF_BOUND:
            fail(f"line {number}: the scene calls {call} on {target}#{component} inside a level; "
                 "move that into the level's file by hand first")
        return ""

    pattern = r"\{ target: (/LevelManager/Level\d+/[^#}]*)#(\w+), call: (\w+) \}(, )?"
    new = re.sub(pattern, entry, line)
    new = new.replace(", ]", "]")
    new = re.sub(r", Released: \[\]", "", new)
    return new


def main():
    check = "--check" in sys.argv[1:]
    if not SCENE.exists():
        fail(f"run from the repository root (no {SCENE})")
    lines = SCENE.read_text(encoding="utf-8").split("\n")

    manager = find(lines, r"^  - name: LevelManager$")
    if manager < 0:
        fail("no root named LevelManager")
    end = find(lines, r"^  - ", manager + 1)
    if end < 0:
        fail("the level manager is the last root; expected the scene to go on after it")
    children = find(lines, r"^    children:$", manager)
    if children < 0 or children > end:
        fail("the level manager has no children: the levels are split already")
    levels_at = find(lines, r"^        Levels: \[", manager)
    spawns_at = find(lines, r"^        playerSpawns: \[", manager)
    if not (manager < levels_at < children and manager < spawns_at < children):
        fail("the level manager's Levels and playerSpawns lists are not where expected")
    level_paths = path_list(lines[levels_at], "Levels")
    spawn_paths = path_list(lines[spawns_at], "playerSpawns")

    # The level roots: from each '      - name: LevelN' to the next one or the end of the children.
    starts = [i for i in range(children + 1, end) if re.match(r"^      - name: \w+$", lines[i])]
    if not starts or starts[0] != children + 1:
        fail("expected the level manager's children to start with a level root")
    blocks = {}
    for k, s in enumerate(starts):
        e = starts[k + 1] if k + 1 < len(starts) else end
        name = lines[s].split("name: ")[1]
        body = lines[s:e]
        for b in body:
            if b.strip() and not b.startswith("      "):
                fail(f"{name}: a line outside the level's indentation: {b.strip()}")
        blocks[name] = [b[4:] if b.strip() else "" for b in body]

    files = []
    written = {}
    for n, path in enumerate(level_paths, start=1):
        m = re.match(r"^/LevelManager/(\w+)$", path)
        if not m or m.group(1) not in blocks:
            fail(f"Levels entry {n} ({path}) is not a child of the level manager")
        name = m.group(1)
        body = list(blocks.pop(name))
        spawn = spawn_paths[n - 1] if n - 1 < len(spawn_paths) else None
        if spawn:
            sm = re.match(r"^/LevelManager/" + name + r"/(\w+)$", spawn)
            if not sm:
                fail(f"playerSpawns entry {n} ({spawn}) is not a child of {name}")
            spawn_line = [i for i, b in enumerate(body) if re.match(r"^      - \{ name: " + sm.group(1) + r", .*\}\s*$", b)]
            if len(spawn_line) != 1:
                fail(f"{name}: expected its spawn {sm.group(1)} as one line '- {{ name: {sm.group(1)}, ... }}'")
            i = spawn_line[0]
            body[i] = re.sub(r"\s*\}\s*$", ", components: [ { type: PlayerSpawn } ] }", body[i])
        while body and body[-1] == "":
            body.pop()
        number = re.sub(r"\D", "", name) or str(n)
        file = f"levels/level{number}.yaml"
        files.append(file)
        text = ["format: 1",
                f"# Level {number}'s own content, made under /LevelManager when the level is played (the gameplay",
                "# scene lists this file under 'parts'). Paths are the whole scene's: /Vehicles, /Canvas, and this",
                f"# level's own objects under /LevelManager/{name}.",
                "objects:"] + body + [""]
        written[LEVELS / f"level{number}.yaml"] = "\n".join(text)
    if blocks:
        fail("children of the level manager that no Levels entry names: " + ", ".join(blocks))

    shared = lines[:levels_at] + [l for l in lines[levels_at:children] if l not in (lines[levels_at], lines[spawns_at])] + lines[end:]
    for i, l in enumerate(shared):
        if "/LevelManager/Level" in l:
            shared[i] = drop_self_bound_releases(l, i + 1)
    for i, l in enumerate(shared):
        if re.search(r"/LevelManager/Level\d", l):
            fail(f"the shared scene still names a level's object: {l.strip()}")
    if shared[1:1 + len(OLD_HEADER)] == OLD_HEADER:
        shared[1:1 + len(OLD_HEADER)] = NEW_HEADER
    while shared and shared[-1] == "":
        shared.pop()
    shared += ["# Each level's own content, in the order of the levels: the level manager makes the played one",
               "# under itself. A level is added by adding its file here (README, \"Adding a level\").",
               "parts:",
               "  under: /LevelManager",
               "  files:"] + [f"    - {f}" for f in files] + [""]

    if check:
        print(f"would write {len(written)} level files and a scene of {len(shared)} lines (from {len(lines)})")
        return
    LEVELS.mkdir(parents=True, exist_ok=True)
    for path, text in written.items():
        path.write_text(text, encoding="utf-8")
    SCENE.write_text("\n".join(shared), encoding="utf-8")
    print(f"wrote {len(written)} level files; {SCENE} now {len(shared)} lines (was {len(lines)})")


if __name__ == "__main__":
    main()
