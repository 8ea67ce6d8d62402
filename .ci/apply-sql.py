"""Runs a scenario's SQL on a server database, with the shared files it names put in place.

Usage: apply-sql.py DATABASE FILE. A line "-- include NAME.sql" in FILE stands for the whole text of that
file, a path under the scenarios folder (.ci/scenarios), so scenarios that need the same set-up share one
copy of it. A name that leaves the scenarios folder or that is missing stops the run before any SQL runs.
"""
import pathlib
import re
import sqlite3
import sys

INCLUDE = re.compile(r"-- include (\S+\.sql)\s*")


def expand(path, scenarios):
    lines = []
    for line in path.read_text(encoding="utf-8").splitlines():
        match = INCLUDE.fullmatch(line)
        if match is None:
            lines.append(line)
            continue
        shared = (scenarios / match[1]).resolve()
        if scenarios not in shared.parents or not shared.is_file():
            sys.exit(f"{path}: the shared file {match[1]} is not a file under {scenarios}")
        lines.append(shared.read_text(encoding="utf-8"))
    return "\n".join(lines)


def main():
    database, file = sys.argv[1], pathlib.Path(sys.argv[2])
    script = expand(file, (pathlib.Path(__file__).parent / "scenarios").resolve())
    with sqlite3.connect(database) as db:
        db.executescript(script)


if __name__ == "__main__":
    main()
