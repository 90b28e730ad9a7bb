# Sourced by run.sh before the gift_code scripts: our gift-code server on a free loopback port with
# one code in a fresh file, and a copy of the content whose two gift-code addresses point at it.
gift_server_dll=tools/GiftCodeServer/bin/Release/net10.0/GiftCodeServer.dll
[ -f "$gift_server_dll" ] || dotnet build tools/GiftCodeServer -c Release -nologo -clp:ErrorsOnly >/dev/null || return 1
gift_dir=$(mktemp -d)
dotnet "$gift_server_dll" add e2egift1 --coins 750 --car Toofan --db "$gift_dir/codes.db" || return 1
dotnet "$gift_server_dll" serve --db "$gift_dir/codes.db" --urls http://127.0.0.1:0 >"$gift_dir/server.log" 2>&1 &
gift_server_pid=$!
trap 'kill "$gift_server_pid" 2>/dev/null; wait "$gift_server_pid" 2>/dev/null; rm -rf "$gift_dir"' EXIT
gift_url=""
for _ in $(seq 200); do
  gift_url=$(grep -o 'http://127.0.0.1:[0-9]*' "$gift_dir/server.log" | head -1)
  [ -n "$gift_url" ] && break
  sleep 0.1
done
[ -n "$gift_url" ] || { echo "the gift-code server did not start:"; cat "$gift_dir/server.log"; return 1; }
cp -r content "$gift_dir/content"
sed -i "s|http://127.0.0.1:5080|$gift_url|g" "$gift_dir/content/settings.json"
echo "gift-code server at $gift_url"
group_args="--content-dir $gift_dir/content"
