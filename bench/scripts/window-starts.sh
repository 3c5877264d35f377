#!/usr/bin/env bash
# Starts the game's window N times on one virtual display, PARALLEL at a time, a few frames each, and
# counts the exit codes: a start the window library could not make must end as 0 (after a fresh start)
# or 3, never 139. Run from the repository root after a build:
#   bash bench/scripts/window-starts.sh [N] [PARALLEL]
set -u
N=${1:-200}
PARALLEL=${2:-5}
PROGRAM=${TUMBALOO:-"dotnet src/Desktop/bin/Debug/net10.0/tumbaloo.dll"}
WORK=$(mktemp -d)
export N PARALLEL PROGRAM WORK
xvfb-run -a bash -c '
  for ((i = 1; i <= N; i++)); do
    ( $PROGRAM --frames 5 --data-dir "$WORK/$i" >"$WORK/$i.out" 2>&1; echo "$?" >"$WORK/$i.code" ) &
    (( i % PARALLEL == 0 )) && wait
  done
  wait'
echo "starts: $N, $PARALLEL at a time, load average: $(cut -d" " -f1-3 /proc/loadavg)"
echo "exit codes (count code):"
cat "$WORK"/*.code | sort | uniq -c
echo "starts made again: $(grep -l "Failed to initialize GLFW" "$WORK"/*.out 2>/dev/null | wc -l)"
rm -rf "$WORK"
